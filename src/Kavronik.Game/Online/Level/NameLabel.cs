using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Online;

/// <summary>The outlined name over a character: a small world canvas following it, gone with it.</summary>
public static class NameLabel
{
    /// <summary>Over the head: the characters stand about 1.7 units tall.</summary>
    public static readonly Vector3 Offset = new(0, 2.15f, 0);

    /// <summary>World units per canvas unit of another player's label (48-point names about half a unit tall).</summary>
    public const float Size = 0.01f;

    /// <summary>
    /// The own character's label is smaller: the camera looks over that character's head from close behind, where a
    /// label of the others' size would cover the middle of the screen.
    /// </summary>
    public const float OwnSize = 0.0035f;

    public static Text Create(Transform character, bool own = false)
    {
        var canvas = UIBuilder.CreateWorldCanvas("LabelNama_" + character.Name, character, Offset, new Vector2(600, 90), own ? OwnSize : Size);
        var label = UIBuilder.CreateWorldLabel("TeksNamaPlayer", canvas, "", 48f, UIStyle.TextLight);
        label.Rect.Stretch();
        canvas.GameObject.AddComponent<FollowLifetime>().Target = character.GameObject;
        return label;
    }
}
