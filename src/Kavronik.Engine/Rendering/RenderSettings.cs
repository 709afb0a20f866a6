namespace Kavronik.Engine;

/// <summary>Scene-wide look: ambient term, fog and sky colours. Reset with each runtime; scene builders set them.</summary>
public static class RenderSettings
{
    static RenderSettings() => StaticResets.Register(Reset);

    public static Color Ambient = new(0.32f, 0.34f, 0.45f);
    public static Color SkyTop = new(0.22f, 0.22f, 0.38f);
    public static Color SkyHorizon = new(0.93f, 0.55f, 0.33f);
    public static Color FogColor = new(0.78f, 0.55f, 0.45f);
    /// <summary>Distance (world units) where fog starts and where it is complete.</summary>
    public static float FogStart = 60f, FogEnd = 260f;
    public static bool Fog = true;

    public static void Reset()
    {
        Ambient = new(0.32f, 0.34f, 0.45f);
        SkyTop = new(0.22f, 0.22f, 0.38f);
        SkyHorizon = new(0.93f, 0.55f, 0.33f);
        FogColor = new(0.78f, 0.55f, 0.45f);
        FogStart = 60f; FogEnd = 260f;
        Fog = true;
    }
}
