using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Skins;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// The start of an item-button template that the equipment grid and the emote menu share: a square face
/// (<paramref name="cell"/> units wide, 30 more tall for the name), the button on it pressing <paramref name="press"/> of
/// its <see cref="ButtonItem"/>, and the owned and locked tints.
/// </summary>
public static class ItemButtonFace
{
    public static (GameObject Root, ButtonItem Item) Create(string name, float cell, string press)
    {
        var root = Template.Create(name);
        UiKit.Rect(root).SizeDelta = new Vector2(cell, cell + 30);
        var face = root.AddComponent<Image>();
        face.Sprite = UISprites.ButtonFace;
        face.Type = ImageType.Sliced;
        face.Color = new Color(0.2f, 0.19f, 0.27f);
        var b = root.AddComponent<Button>();
        b.TargetGraphic = face;
        var item = root.AddComponent<ButtonItem>();
        b.OnClick.Add(item, press);
        item.WarnaTombol = new[] { Color.White, new Color(0.42f, 0.42f, 0.48f) };
        return (root, item);
    }
}
