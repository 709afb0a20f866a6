/*
 * Walks two players through one spot and checks who holds it, which events it raises and what the
 * context button shows. Entering raises OnEnter, whose wiring notes a mark and calls v_SetEvent to
 * offer the spot's action; leaving raises OnLeave, which notes a mark and calls v_UnSet to
 * withdraw it. Move places a body and steps, so contacts and events are settled before the
 * asserts. Ana and Budi share one button, so its state reflects the spot's latest offer or
 * withdrawal.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Player;
using Kavronik.Game.Presentation;
using Kavronik.Game.World;

namespace Kavronik.Game.Tests.World.Events;

/// <summary>
/// An interaction spot (a trigger sphere at the origin) and two players walked in and out by hand, each body on its
/// own, with the HUD's context button and the toast; the spot's wiring offers its action on enter and withdraws it
/// on leave, as the town wires it.
/// </summary>
public sealed class SpotTests : GameFixture
{
    readonly KavronikKontrol3D ana, budi;
    readonly v_TriggerActionable spot;
    readonly v_EventActionable button;
    readonly Marks marks;
    /// <summary>
    /// Both places are far outside the sphere's radius of 1.5, and on opposite sides so that the
    /// two bodies do not start inside each other.
    /// </summary>
    static readonly Vector3 Away = new(30, 0, 0), AwayToo = new(-30, 0, 0);

    public SpotTests()
    {
        // The scene has to be in the catalogue before InScene asks for it by name.
        // NotificationsUi.AddTo supplies the toast that the Toast property reads.
        Rt.SceneCatalogue.Register("Level", NotificationsUi.AddTo);
        InScene("Level");
        button = Make<v_EventActionable>("Aksi");
        button.ActionTombol = Make("Tombol", button.Transform);
        button.ActionTeks = Make<Text>("Teks", button.ActionTombol.Transform);
        ana = Player("Ana", Away);
        budi = Player("Budi", AwayToo);

        var go = Make("Spot");
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = 1.5f;
        sphere.IsTrigger = true;
        spot = go.AddComponent<v_TriggerActionable>();
        marks = Make<Marks>("Marks");
        // The mark is added ahead of the spot's own method in both events, so Marks records the
        // event itself, whatever the offer or withdrawal then does.
        spot.OnEnter.Add(marks, nameof(Marks.Mark), "enter").Add(spot, nameof(v_TriggerActionable.v_SetEvent));
        spot.OnLeave.Add(marks, nameof(Marks.Mark), "leave").Add(spot, nameof(v_TriggerActionable.v_UnSet));
        spot.Action = new _EventAction { NamaAksi = "Gacha" };
        spot.Action.OnClick.Add(marks, nameof(Marks.Mark), "click");
        Step(2);
    }

    KavronikKontrol3D Player(string name, Vector3 at)
    {
        var body = Make(name);
        body.Tag = "Player";
        body.AddComponent<Rigidbody>().UseGravity = false;
        body.AddComponent<CapsuleCollider>();
        body.Transform.Position = at;
        var k = body.AddComponent<KavronikKontrol3D>();
        k.EventAction = button;
        return k;
    }

    void Move(KavronikKontrol3D k, Vector3 at)
    {
        k.Transform.Position = at;
        Step(3);
    }

    /// <summary>
    /// Null stands for a hidden toast, so an old text left in the label is not mistaken for a
    /// message.
    /// </summary>
    string? Toast => v_SystemNotifikasi.instance!.ObjNotif!.ActiveSelf ? v_SystemNotifikasi.instance.TeksTulisan!.Value : null;

    [Fact]
    public void A_second_player_entering_a_taken_spot_raises_nothing_and_only_the_user_leaving_frees_it()
    {
        Move(ana, Vector3.Zero);
        // At 0.3 from the centre Budi is well within the radius of 1.5, so what turns him down is
        // that the spot is taken, not that he missed it.
        Move(budi, new Vector3(0.3f, 0, 0));
        Assert.Equal(new[] { "enter" }, marks.Names);
        Assert.Same(ana, spot.Kontrol);
        Assert.True(spot.IsSudahTerisi);
        Assert.True(button.ActionTombol!.ActiveSelf);
        Assert.Equal("Gacha", button.ActionTeks!.Value);

        // The one who never took it walks off: the spot stays his who did.
        Move(budi, AwayToo);
        Assert.Equal(new[] { "enter" }, marks.Names);
        Assert.Same(ana, spot.Kontrol);

        Move(ana, Away);
        Assert.Equal(new[] { "enter", "leave" }, marks.Names);
        Assert.False(spot.IsSudahTerisi);
        Assert.False(button.ActionTombol.ActiveSelf);
        // With the spot freed, the player refused earlier can take it by entering again.
        Move(budi, Vector3.Zero);
        Assert.Same(budi, spot.Kontrol);
    }

    [Theory]
    [InlineData(TipeTrigger.Gacha, false)]
    [InlineData(TipeTrigger.BeliMobil, true)]
    public void A_character_that_may_not_draw_is_told_so_at_a_machine_yet_uses_the_vehicle_counter(TipeTrigger kind, bool takes)
    {
        // With IsBisaGacha false, the Gacha kind gives no user, no "enter" and the toast text,
        // while BeliMobil takes Ana as its user, notes one "enter" and shows no toast.
        spot._TipeTrigger = kind;
        ana.IsBisaGacha = false;
        Move(ana, Vector3.Zero);
        Assert.Equal(takes, spot.IsSudahTerisi);
        Assert.Equal(takes ? ana : null, spot.Kontrol);
        Assert.Equal(takes ? 1 : 0, marks.Count("enter"));
        Assert.Equal(takes ? null : "Karakter ini Tidak Bisa Gacha!", Toast);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_spot_whose_user_is_destroyed_or_switched_off_frees_itself_as_if_he_had_left(bool destroy)
    {
        Move(ana, Vector3.Zero);
        Assert.True(spot.IsSudahTerisi);
        // In neither case does the body walk out of the sphere, yet the spot must still raise
        // OnLeave, and only once over the three steps.
        if (destroy) EngineObject.Destroy(ana.GameObject);
        else ana.GameObject.SetActive(false);
        Step(3);
        Assert.Equal(new[] { "enter", "leave" }, marks.Names);
        Assert.False(spot.IsSudahTerisi);
        Assert.False(button.ActionTombol!.ActiveSelf);
        Move(budi, Vector3.Zero);
        Assert.Same(budi, spot.Kontrol);
    }

    [Fact]
    public void A_press_raises_the_action_once_and_closing_its_screen_offers_it_again()
    {
        Move(ana, Vector3.Zero);
        button.v_OnClick();
        Step();
        Assert.Equal(1, marks.Count("click"));
        Assert.False(button.ActionTombol!.ActiveSelf);
        // The first press used the offer up, so this one finds no action and the count stays at 1.
        button.v_OnClick();
        Assert.Equal(1, marks.Count("click"));

        spot.v_SetEvent(); // the screen's close wiring
        Step();
        Assert.True(button.ActionTombol.ActiveSelf);
        button.v_OnClick();
        Assert.Equal(2, marks.Count("click"));

        // Out of the spot, a re-offer has no user to go to.
        Move(ana, Away);
        // Ana's leaving cleared the user, so the same call that brought the action back above now
        // leaves the button hidden.
        spot.v_SetEvent();
        Step();
        Assert.False(button.ActionTombol.ActiveSelf);
    }
}
