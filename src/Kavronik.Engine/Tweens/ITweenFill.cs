namespace Kavronik.Engine;

/// <summary>Something with a fill fraction in 0..1 (image fills, bars, the arc decal).</summary>
public interface ITweenFill
{
    float FillAmount { get; set; }
}
