/*
 * Checks canvases that live in the 3D world: where they land on screen, how they shrink with
 * distance, when they are culled and in which order they are drawn. The camera is left where it is
 * created, looking along positive z, so an object's z is its distance. Moving an object takes
 * effect on the canvas at the next Frame.
 */
using System.Numerics;

namespace Kavronik.Engine.Tests.UI;

public class WorldCanvasTests : UIFixture
{
    [Fact]
    public void A_world_label_follows_its_object_on_screen_and_hides_behind_the_camera()
    {
        var cam = Make<Camera>("Cam");
        var enemy = Make("Enemy");
        enemy.Transform.Position = new Vector3(2, 0, 10);
        var canvas = UIBuilder.CreateWorldCanvas("Label", enemy.Transform, new Vector3(0, 2, 0), new Vector2(200, 60));
        var name = UIBuilder.CreateWorldLabel("Name", canvas, "Kuntilanak");
        name.Rect.Stretch();
        Frame();
        // The enemy at (2, 0, 10) plus the offset (0, 2, 0) gives the label's world point (2, 2,
        // 10).
        var expected = cam.WorldToScreenPoint(new Vector3(2, 2, 10), new Vector2(1920, 1080));
        var r = canvas.Rect.ScreenRect;
        Assert.Equal(expected.X, r.Centre.X, 1);
        Assert.Equal(expected.Y, r.Centre.Y, 1);
        float near = r.Width;
        Assert.NotEmpty(UI.DrawList.From(name));
        Assert.True(UI.DrawList.From(name).Single().OutlineWidth > 0);

        enemy.Transform.Position = new Vector3(2, 0, 20);
        Frame();
        // Twice the depth, 20 instead of 10, halves the width on screen.
        Assert.Equal(near / 2f, canvas.Rect.ScreenRect.Width, 1);

        enemy.Transform.Position = new Vector3(0, 0, -5);
        Frame();
        // At z = -5 the object is behind the camera, so the canvas is culled and its label leaves
        // no draw commands.
        Assert.True(canvas.Culled);
        Assert.Empty(UI.DrawList.From(name));
    }

    [Fact]
    public void World_canvases_draw_before_screen_canvases_and_far_before_near()
    {
        Make<Camera>("Cam");
        var far = UIBuilder.CreateWorldCanvas("Far", null, new Vector3(0, 0, 30), new Vector2(100, 100));
        var farImg = UIBuilder.CreateImage("F", far, null, Color.White); farImg.Rect.Stretch();
        var near = UIBuilder.CreateWorldCanvas("Near", null, new Vector3(0, 0, 5), new Vector2(100, 100));
        var nearImg = UIBuilder.CreateImage("N", near, null, Color.White); nearImg.Rect.Stretch();
        var hud = MakeCanvas();
        var hudImg = UIBuilder.CreateImage("H", hud, null, Color.White);
        Frame();
        // The position of an image's first command in the list is its place in the drawing order;
        // later commands cover earlier ones.
        var order = UI.DrawList.Commands.ToArray().Select(c => c.Source).ToList();
        Assert.True(order.IndexOf(farImg) < order.IndexOf(nearImg));
        Assert.True(order.IndexOf(nearImg) < order.IndexOf(hudImg));
    }
}
