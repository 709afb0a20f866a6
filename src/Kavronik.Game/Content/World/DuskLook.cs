using Kavronik.Engine;

namespace Kavronik.Game.Content.World;

/// <summary>The town's light: a low warm sun from the west, a cool ambient term, fog the colour of the horizon.</summary>
public static class DuskLook
{
    /// <summary>Brings the dusk to a scene: its light and fog, the sun and the ring of far hills.</summary>
    public static void AddTo(Scene scene)
    {
        Apply();
        AddSun();
        var hills = new GameObject("FarHills").AddComponent<MeshRenderer>();
        hills.Mesh = FarHills.Build();
        hills.Unlit = true;
    }

    public static void Apply()
    {
        RenderSettings.SkyTop = Color.Hex("#23234A");
        RenderSettings.SkyHorizon = Color.Hex("#E08A5A");
        RenderSettings.FogColor = Color.Hex("#B7806A");
        RenderSettings.Ambient = new Color(0.34f, 0.36f, 0.50f);
        RenderSettings.Fog = true;
        RenderSettings.FogStart = 45f;
        RenderSettings.FogEnd = 200f;
    }

    public static GameObject AddSun()
    {
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = QuaternionX.Euler(24f, 70f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.78f, 0.56f);
        light.Intensity = 1.05f;
        return sun;
    }
}
