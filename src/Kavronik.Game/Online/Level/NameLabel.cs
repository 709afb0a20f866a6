using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Online;

/// <summary>The outlined name over a character: a small world canvas following it, gone with it.</summary>
public static class NameLabel
{
    /// <summary>Over the head: the characters stand about 1.7 units tall.</summary>
    public static readonly Vector3 Offset = new(0, 2.15f, 0);

    public static Text Create(Transform character)
    {
        var canvas = UIBuilder.CreateWorldCanvas("LabelNama_" + character.Name, character, Offset, new Vector2(600, 90), 0.01f);
        var label = UIBuilder.CreateWorldLabel("TeksNamaPlayer", canvas, "", 48f, UIStyle.TextLight);
        label.Rect.Stretch();
        canvas.GameObject.AddComponent<FollowLifetime>().Target = character.GameObject;
        return label;
    }
}
