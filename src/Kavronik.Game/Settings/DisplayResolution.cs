namespace Kavronik.Game.Settings;

/// <summary>A window size the display settings offer (pixels).</summary>
public readonly record struct DisplayResolution(int Width, int Height)
{
    public override string ToString() => $"{Width} x {Height}";
}
