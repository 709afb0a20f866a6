/*
 * Walks a physics body through two trigger zones and checks what the HUD button shows and what
 * pressing it does. The constructor builds the whole scene, and each test then moves the player
 * and steps some frames, since zones learn of the body through physics and the button updates with
 * the frames. A press goes from the button to the zone that holds the player; the zone hands the
 * player to its target, opens its screen and raises its event, in that order.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Interaction;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Interaction;

/// <summary>
/// Walk-in zones and their HUD button: a body walked in and out by its physics, two zones with their own captions,
/// a screen that learns who the player is before it opens, and a blocker.
/// </summary>
public sealed class ZoneButtonTests : GameFixture
{
    readonly KavronikKontrol3D player;
    readonly WalkInZone shop, talk;
    readonly ZoneButton button;
    readonly GameObject screen, blocker;
    readonly Target target;
    readonly Counter used;

    /// <summary>Takes the controller and notes, when its screen opens, whom it was handed.</summary>
    public sealed class Target : Component, IKontrolTarget
    {
        public KavronikKontrol3D? Handed, SeenAtOpen;
        public void TakeController(KavronikKontrol3D p) => Handed = p;
        /// <summary>
        /// Runs when the screen is activated and copies what has been handed over so far. Had the
        /// screen opened first, this would stay null although Handed is filled later.
        /// </summary>
        protected override void OnEnable() => SeenAtOpen = Handed;
    }

    public sealed class Counter : Component
    {
        public int N;
        public void Hit() => N++;
    }

    public ZoneButtonTests()
    {
        InScene("Game");
        var body = Make("Player");
        // There is no floor in this scene, so without gravity the body stays where a test puts it.
        body.AddComponent<Rigidbody>().UseGravity = false;
        body.AddComponent<CapsuleCollider>();
        player = body.AddComponent<KavronikKontrol3D>();
        body.Transform.Position = new Vector3(20, 0, 0);

        shop = Zone("Toko", new Vector3(0, 0, 0), "Gacha");
        // The centres are 8 apart and each radius is 1.5, so the zones never overlap, and z = 4
        // lies outside both.
        talk = Zone("Bicara", new Vector3(0, 0, 8), "Bicara");
        screen = Make("Screen");
        // Switched off before the target is added, so its OnEnable first runs when a zone opens
        // the screen.
        screen.SetActive(false);
        target = screen.AddComponent<Target>();
        shop.Target = target;
        shop.Screen = screen;
        used = Make<Counter>("Used");
        shop.OnPakai.Add(used, nameof(Counter.Hit));

        button = Make<ZoneButton>("ZoneButton");
        button.Tombol = Make("Tombol");
        button.Teks = Make<Text>("Caption", button.Tombol.Transform);
        button.Zones.Add(shop);
        button.Zones.Add(talk);
        blocker = Make("Conversation");
        blocker.SetActive(false);
        button.Penghalang.Add(blocker);
        Step(2);
    }

    WalkInZone Zone(string name, Vector3 at, string caption)
    {
        var go = Make(name);
        go.Transform.Position = at;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = 1.5f;
        // A trigger reports the body without pushing it out, so the player can stand inside.
        sphere.IsTrigger = true;
        var z = go.AddComponent<WalkInZone>();
        z.Caption = caption;
        return z;
    }

    /// <summary>
    /// Places the body at once instead of walking it, then gives physics and the button three
    /// frames to notice what was left and entered.
    /// </summary>
    void MoveTo(Vector3 at)
    {
        player.Transform.Position = at;
        Step(3);
    }

    bool Shown => button.Tombol!.ActiveSelf;

    [Fact]
    public void The_button_shows_with_the_caption_of_the_zone_that_holds_the_player_and_hides_outside()
    {
        Assert.False(Shown);
        MoveTo(new Vector3(0.5f, 0, 0));
        Assert.True(Shown);
        Assert.Equal("Gacha", button.Teks!.Value);
        Assert.Same(player, shop.Player);
        // Goes from one zone straight into the other, with no empty ground between, so the first
        // has to let go of the player as the second takes hold.
        MoveTo(new Vector3(0, 0, 8.5f));
        Assert.True(Shown);
        Assert.Equal("Bicara", button.Teks.Value);
        Assert.False(shop.PlayerInside);
        MoveTo(new Vector3(0, 0, 4f));
        Assert.False(Shown);
        Assert.Null(button.InReach);
    }

    [Fact]
    public void Using_a_zone_hands_the_player_over_before_its_screen_opens_then_raises_its_event()
    {
        button.v_Tekan();
        Assert.False(screen.ActiveSelf, "outside every zone the press does nothing");
        MoveTo(new Vector3(0, 0, 0.5f));
        button.v_Tekan();
        Assert.True(screen.ActiveSelf);
        Assert.Same(player, target.SeenAtOpen);
        Assert.Equal(1, used.N);
        // The button reacts to the open screen on a frame, not within the press.
        Step();
        Assert.False(Shown, "the open screen puts the button away");
        // The player still stands in the zone, but the open screen turns the press away, so the
        // event count stays at 1.
        button.v_Tekan();
        Assert.Equal(1, used.N);
        // Closing the screen is enough to bring the button back; the player need not leave and
        // enter again.
        screen.SetActive(false);
        Step();
        Assert.True(Shown);
    }

    [Fact]
    public void A_blocker_hides_the_button_and_turns_the_press_away()
    {
        MoveTo(new Vector3(0, 0, 0.5f));
        blocker.SetActive(true);
        Step();
        Assert.False(Shown);
        // The handler is called directly although the button is hidden, to show that the blocker
        // stops the press itself and not only the display.
        button.v_Tekan();
        Assert.False(screen.ActiveSelf);
        Assert.Equal(0, used.N);
        blocker.SetActive(false);
        Step();
        Assert.True(Shown);
    }

    [Fact]
    public void A_player_destroyed_inside_the_zone_no_longer_counts()
    {
        MoveTo(new Vector3(0, 0, 0.5f));
        Assert.True(shop.PlayerInside);
        // A destroyed body never walks out, so the zone cannot rely on an exit contact to forget
        // its player.
        EngineObject.Destroy(player.GameObject);
        Step(2);
        Assert.False(shop.PlayerInside);
        Assert.False(Shown);
        // Called on the zone itself, past the button: with no player inside, it must open nothing.
        shop.v_Pakai();
        Assert.False(screen.ActiveSelf);
    }
}
