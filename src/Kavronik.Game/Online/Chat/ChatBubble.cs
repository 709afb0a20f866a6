using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Online;

/// <summary>The speech bubble over a character: a world canvas following it (above the name label), shut at scale 0.</summary>
public static class ChatBubble
{
    public static readonly Vector3 Offset = new(0, 2.75f, 0);

    /// <summary>World units per canvas unit: a full bubble is about 3.8 units wide, clear of the name under it.</summary>
    public const float Size = 0.006f;

    public static (GameObject bubble, Text text) Create(Transform character)
    {
        var canvas = UIBuilder.CreateWorldCanvas("Bubble_" + character.Name, character, Offset, new Vector2(640, 170), Size);
        canvas.GameObject.AddComponent<FollowLifetime>().Target = character.GameObject;
        var panel = UIBuilder.CreatePanel("ObjectChat", canvas, new Vector2(620, 150), new Color(0.97f, 0.94f, 0.86f, 0.96f));
        panel.Stretch(10, 10, 10, 10);
        // The kit's panel sprite is the dark glass of the HUD: a bubble is paper, so its body takes the plain rounded one.
        foreach (var image in panel.GetComponentsInChildren<Image>(includeInactive: true))
            if (image.GameObject.Name == "Body") image.Sprite = UISprites.Rounded;
        var text = UIBuilder.CreateText("TeksTulisan", panel, "", 38f, UIStyle.TextDark, bold: false);
        text.Rect.Stretch(18, 12, 18, 12);
        panel.Transform.LocalScale = Vector3.Zero;
        return (panel.GameObject, text);
    }
}
