namespace Kavronik.Engine;

/// <summary>Scene-wide look of the current runtime: ambient term, fog and sky colours. Scene builders set them.</summary>
public static class RenderSettings
{
    sealed class Look
    {
        public Color Ambient = new(0.32f, 0.34f, 0.45f);
        public Color SkyTop = new(0.22f, 0.22f, 0.38f);
        public Color SkyHorizon = new(0.93f, 0.55f, 0.33f);
        public Color FogColor = new(0.78f, 0.55f, 0.45f);
        public float FogStart = 60f, FogEnd = 260f;
        public bool Fog = true;
    }

    static readonly RuntimeSlot<Look> look = new(() => new Look());

    public static Color Ambient { get => look.Value.Ambient; set => look.Value.Ambient = value; }
    public static Color SkyTop { get => look.Value.SkyTop; set => look.Value.SkyTop = value; }
    public static Color SkyHorizon { get => look.Value.SkyHorizon; set => look.Value.SkyHorizon = value; }
    public static Color FogColor { get => look.Value.FogColor; set => look.Value.FogColor = value; }
    /// <summary>Distance (world units) where fog starts.</summary>
    public static float FogStart { get => look.Value.FogStart; set => look.Value.FogStart = value; }
    /// <summary>Distance (world units) where fog is complete.</summary>
    public static float FogEnd { get => look.Value.FogEnd; set => look.Value.FogEnd = value; }
    public static bool Fog { get => look.Value.Fog; set => look.Value.Fog = value; }

    /// <summary>Back to the default look.</summary>
    public static void Reset() => look.Value = new Look();
}
