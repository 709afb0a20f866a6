/*
 * Tests the small components that hide, pick, turn or move props, each on objects built for the
 * purpose. Components that choose at random do so on activation, so their objects are prepared
 * while inactive and then switched on. The random generator is seeded first, which makes those
 * runs repeatable. The others are checked by stepping the scene and reading transforms or active
 * flags.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Followers;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Followers;

/// <summary>The small behaviours that vary and turn the town's props.</summary>
public sealed class PropTests : GameFixture
{
    public PropTests() => InScene("Game");

    [Fact]
    public void Hiding_at_random_hides_about_half_of_many_seeded_props()
    {
        Rand.Seed(1234);
        var props = Enumerable.Range(0, 400).Select(i =>
        {
            var go = Make("Caping" + i);
            go.SetActive(false);
            go.AddComponent<AutoHideAcak>();
            return go;
        }).ToList();
        foreach (var p in props) p.SetActive(true);
        int hidden = props.Count(p => !p.ActiveSelf);
        // At even odds 200 of 400 are expected with a standard deviation of 10, so the range
        // allows four deviations either way.
        Assert.InRange(hidden, 160, 240);
    }

    [Fact]
    public void A_random_pick_shows_exactly_one_and_every_one_comes_up_over_many_runs()
    {
        Rand.Seed(7);
        var holder = Make("Bawaan");
        holder.SetActive(false);
        var pick = holder.AddComponent<RandomGameObject>();
        pick.ObjAcak = Enumerable.Range(0, 3).Select(i => Make("Barang" + i, holder.Transform)).ToArray<GameObject?>();
        var seen = new HashSet<int>();
        for (int run = 0; run < 30; run++)
        {
            // Each activation draws again, which is why the holder is switched off at the end of
            // every run.
            holder.SetActive(true);
            var shown = pick.ObjAcak.Select((o, i) => (o, i)).Where(p => p.o!.ActiveSelf).ToList();
            Assert.Single(shown);
            seen.Add(shown[0].i);
            holder.SetActive(false);
        }
        Assert.Equal(3, seen.Count);
    }

    /// <summary>
    /// Index 2 lies within the four cutouts and is shown as it is; 9 and -1 lie outside and fall
    /// back to cutout 0.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(9, 0)]
    [InlineData(-1, 0)]
    public void The_photo_stand_shows_the_played_character_and_the_first_for_an_index_outside_its_list(int played, int shown)
    {
        KavronikKontrol3D.IDKarakter = played;
        var stand = Make("Foto");
        var cutouts = Enumerable.Range(0, 4).Select(i => Make("Karakter" + i, stand.Transform)).ToArray<GameObject?>();
        // The list is assigned only after the component is added to an active object, so the
        // choice has to wait for the Step below.
        stand.AddComponent<AutoHideKarakter>().Karakter = cutouts;
        Step();
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == shown), cutouts.Select(c => c!.ActiveSelf));
    }

    [Fact]
    public void A_label_faces_the_camera_upright_and_takes_the_next_camera_when_its_own_is_switched_off()
    {
        var first = Make<Camera>("Kamera");
        first.Transform.Position = new Vector3(0, 0, 10);
        Step();
        var label = Make<HadapPlayer>("Label");
        Step();
        // The label is at the origin and the camera at z = 10, so facing it means a forward of +Z;
        // the second camera at x = 10 turns that to +X.
        Assert.True(Vector3.Distance(label.Transform.Forward, Vector3.UnitZ) < 1e-3f, $"forward {label.Transform.Forward}");
        var second = Make<Camera>("KameraRonda");
        second.Transform.Position = new Vector3(10, 0, 0);
        first.Enabled = false;
        Step(2);
        Assert.True(Vector3.Distance(label.Transform.Forward, Vector3.UnitX) < 1e-3f, $"forward {label.Transform.Forward}");
        // Zero roll is what keeps the label upright.
        Assert.Equal(0f, QuaternionX.ToEuler(label.Transform.LocalRotation).Z, 3);
    }

    [Fact]
    public void A_trailing_mark_eases_after_the_local_player_and_keeps_its_height()
    {
        var player = Make<KavronikKontrol3D>("Player");
        player.Transform.Position = new Vector3(10, 5, 0);
        var mark = Make<FollowXZ>("Jejak");
        // The mark's height differs from the player's 5, so any vertical following would show.
        mark.Transform.Position = new Vector3(0, 0.2f, 0);
        mark.FollowSpeed = 5f;
        Step();
        // 5 per second over one 0.02 s frame: a tenth of the gap.
        Assert.Equal(1f, mark.Transform.Position.X, 3);
        Assert.Equal(0.2f, mark.Transform.Position.Y, 5);
        // Over 150 frames a tenth of the gap closes each time, leaving about a millionth of a
        // unit.
        Scene.Seconds(3f);
        Assert.Equal(10f, mark.Transform.Position.X, 1);
        Assert.Equal(0.2f, mark.Transform.Position.Y, 5);
    }
}
