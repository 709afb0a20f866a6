using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Core;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Scenarios;

/// <summary>
/// The town's HUD as laid out on a 1280 x 720 window and at 1920 x 1080: the round controls never sit on one another,
/// on the experience bar or the small map, and leave the character in the middle of the screen in view.
/// </summary>
public sealed class HudLayoutScenarioTests : ScenarioFixture
{
    sealed record Disc(string Name, Vector2 Centre, float Radius);

    /// <summary>Round buttons hidden until the player is near what they act on (a vehicle to enter).</summary>
    static readonly string[] ContextButtons = { "BtnNaik" };

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 0.75f)]
    public void The_round_controls_keep_clear_of_each_other_the_bars_the_map_and_the_character(int width, int height, float interfaceScale)
    {
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(new ScriptedInput(width, height));
        Stores.Save.Save(SaveKeys.CanvasScale, interfaceScale);
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(30);
        // The buttons that show beside the others when the player walks up to something: shown here as they would be
        // (the riding component, which hides "Naik" away from a vehicle, held still for the frame of the layout).
        foreach (var riding in GameObject.FindObjectsOfType<Kavronik.Game.Vehicles.KavronikNaikKendaraan>()) riding.Enabled = false;
        foreach (var name in ContextButtons)
            if (GameObject.Find(name, includeInactive: true) is { } context && context) context.SetActive(true);
        game.Step(1);

        // Every round control the player can press in play: a button whose rect is square (the icon buttons).
        var discs = GameObject.FindObjectsOfType<Button>()
            .Where(b => b.GameObject.ActiveInHierarchy && b.GetComponent<RectTransform>() is { } r && r.ScreenRect.Width > 0
                        && MathF.Abs(r.ScreenRect.Width - r.ScreenRect.Height) < 1f && r.ScreenRect.Width > height * 0.06f)
            .Where(b => b.Name.StartsWith("Btn", StringComparison.Ordinal))
            .Select(b =>
            {
                var r = b.GetComponent<RectTransform>()!.ScreenRect;
                return new Disc(b.Name, new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f), r.Width / 2f);
            })
            .ToArray();
        Assert.Contains(discs, d => d.Name == "BtnSerang");
        Assert.Contains(discs, d => d.Name == "BtnBuaya");
        Assert.Contains(discs, d => d.Name == "BtnNaik");

        for (int i = 0; i < discs.Length; i++)
            for (int j = i + 1; j < discs.Length; j++)
            {
                float gap = Vector2.Distance(discs[i].Centre, discs[j].Centre) - discs[i].Radius - discs[j].Radius;
                Assert.True(gap >= 0f, $"{discs[i].Name} and {discs[j].Name} overlap by {-gap:0} px");
            }

        foreach (var name in new[] { "BarLevel", "MapKecil" })
        {
            var rect = GameObject.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;
            foreach (var d in discs)
                Assert.False(Overlaps(d, rect), $"{d.Name} lies on {name}");
            // Nor do their captions run under it.
            foreach (var caption in GameObject.FindObjectsOfType<Text>().Where(t => t.Name == "Caption" && t.GameObject.ActiveInHierarchy))
                Assert.False(Intersect(caption.GetComponent<RectTransform>()!.ScreenRect, rect) && caption.Value.Length > 0,
                    $"the caption \"{caption.Value}\" lies on {name}");
        }

        // The character as the camera frames him: from his feet to the top of his head, half a unit either side.
        var cam = Camera.Main!;
        var screen = new Vector2(width, height);
        var feet = KavronikKontrol3D.instance!.Transform.Position;
        var corners = new[] { new Vector3(-0.5f, 0f, 0f), new Vector3(0.5f, 0f, 0f), new Vector3(-0.5f, 1.9f, 0f), new Vector3(0.5f, 1.9f, 0f) }
            .Select(o => cam.WorldToScreenPoint(feet + Vector3.Transform(o, cam.Transform.Rotation), screen))
            .ToArray();
        var figure = new UIRect(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X) - corners.Min(c => c.X), corners.Max(c => c.Y) - corners.Min(c => c.Y));
        Assert.True(figure.Width > 10f && figure.Height > 40f, $"the character is not framed: {figure}");
        foreach (var d in discs)
            Assert.False(Overlaps(d, figure), $"{d.Name} covers the character ({figure})");
    }

    static bool Intersect(UIRect a, UIRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    static bool Overlaps(Disc d, UIRect r)
    {
        float nx = Math.Clamp(d.Centre.X, r.X, r.X + r.Width), ny = Math.Clamp(d.Centre.Y, r.Y, r.Y + r.Height);
        return Vector2.Distance(d.Centre, new Vector2(nx, ny)) < d.Radius;
    }
}
