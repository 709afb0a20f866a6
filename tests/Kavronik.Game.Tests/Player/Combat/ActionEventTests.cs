/*
 * Checks how numbered actions and named animation events get from a character's model to the
 * handlers wired to them. Handlers are replaced with recorders, so a test can compare what ran and
 * in which order. Calls enter either directly at the controller or through the relay and event
 * components on the model. The first class runs in the play level, the second in the menu scene,
 * where the relay stays silent but the controller and local events still work.
 */
using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Player.Combat;

/// <summary>Actions by id and the model's named animation events, with the ids and names content or a peer may get wrong.</summary>
public class ActionEventTests : CombatFixture
{
    /// <summary>
    /// Records calls in order. SceneEvent is given the method by name, so Hit has to stay a method
    /// that takes one string.
    /// </summary>
    sealed class Counter : Component
    {
        public readonly List<string> Calls = new();
        public void Hit(string what) => Calls.Add(what);
    }

    /// <summary>
    /// Replaces the character's actions with three recorders, which makes 0 to 2 the valid ids; id
    /// 2 records "action2".
    /// </summary>
    Counter WireActions()
    {
        var counter = Make<Counter>("Counter");
        Player.Action_Event = new SceneEvent[3];
        for (int i = 0; i < 3; i++) Player.Action_Event[i] = new SceneEvent().Add(counter, nameof(Counter.Hit), "action" + i);
        return counter;
    }

    /// <summary>
    /// The ids are the first one past the end, one below zero, and the largest int.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void An_action_id_the_character_lacks_is_ignored_and_logged_whether_sent_or_received(int id)
    {
        using var _ = Rt.Enter();
        var counter = WireActions();
        // Empties the log so the count below covers this test's calls only.
        Log.ClearRecent();
        Player.PanggilAksiAnim(id);
        Player.AksiAnimasi(id);
        Assert.Empty(counter.Calls);
        // Two lines, one from each entry point, so neither drops a bad id silently.
        Assert.Equal(2, Log.Recent().Count(l => l.Contains($"action {id} ignored")));
        // Valid ids still run after the refused ones; 2 is the last valid id.
        Player.PanggilAksiAnim(2);
        Player.AksiAnimasi(1);
        Assert.Equal(new[] { "action2", "action1" }, counter.Calls);
    }

    [Fact]
    public void The_models_action_relay_reaches_the_controller_in_the_play_level()
    {
        using var _ = Rt.Enter();
        var counter = WireActions();
        var relay = Model.GetComponent<KavronikAction>()!;
        relay.PanggilAction(1);
        Assert.Equal(new[] { "action1" }, counter.Calls);
        // The relay takes its flag as a word: "iya" sets AnimasiCustom and "tidak" clears it.
        relay.CustomAnimasi("iya");
        Assert.True(Player.AnimasiCustom);
        relay.CustomAnimasi("tidak");
        Assert.False(Player.AnimasiCustom);
    }

    [Fact]
    public void Every_entry_of_an_event_name_runs_and_each_ends_on_its_own_timer()
    {
        using var _ = Rt.Enter();
        var counter = Make<Counter>("Counter");
        var events = Model.GetComponent<L_Animation_Event>()!;
        // Three entries share a name, with "Lain" between them to show that the search neither
        // stops at the first match nor runs a stranger. The last "Tebas" has a timer and an end
        // event but no IsAutoEndEvent, so "c off" must never appear.
        events._Animasi = new[]
        {
            new CustomEventAnimasi { NamaFungsi = "Tebas", Eventnya = new SceneEvent().Add(counter, nameof(Counter.Hit), "a on"),
                IsAutoEndEvent = true, TimerAktif = 0.1f, EventEnd = new SceneEvent().Add(counter, nameof(Counter.Hit), "a off") },
            new CustomEventAnimasi { NamaFungsi = "Lain", Eventnya = new SceneEvent().Add(counter, nameof(Counter.Hit), "other") },
            new CustomEventAnimasi { NamaFungsi = "Tebas", Eventnya = new SceneEvent().Add(counter, nameof(Counter.Hit), "b on"),
                IsAutoEndEvent = true, TimerAktif = 0.3f, EventEnd = new SceneEvent().Add(counter, nameof(Counter.Hit), "b off") },
            new CustomEventAnimasi { NamaFungsi = "Tebas", Eventnya = new SceneEvent().Add(counter, nameof(Counter.Hit), "c on"),
                TimerAktif = 0.1f, EventEnd = new SceneEvent().Add(counter, nameof(Counter.Hit), "c off") },
        };
        events._PlayAnimasi("Tebas"); // through the controller, offline: played here at once
        Assert.Equal(new[] { "a on", "b on", "c on" }, counter.Calls);
        // A step is 0.02 s here, so this is 0.08 s, just short of the first timer's 0.1 s.
        Step(4);
        Assert.Equal(new[] { "a on", "b on", "c on" }, counter.Calls);
        Step(2); // 0.12 s
        Assert.Equal(new[] { "a on", "b on", "c on", "a off" }, counter.Calls);
        // Sixteen steps in total pass the 0.3 s timer. The timers run side by side from the start;
        // one after the other, "b off" would not be due until 0.4 s.
        Step(10); // 0.32 s
        Assert.Equal(new[] { "a on", "b on", "c on", "a off", "b off" }, counter.Calls);
    }
}

/// <summary>The same relay and events outside the play levels: a model in the menu.</summary>
public class MenuActionEventTests : CombatFixture
{
    public MenuActionEventTests() : base("MainMenu") { }

    [Fact]
    public void The_action_relay_does_nothing_in_the_menu()
    {
        using var _ = Rt.Enter();
        int raised = 0;
        // The empty first slot only makes 1 a valid id, so the silence below comes from the scene
        // and not from a bad id.
        Player.Action_Event = new[] { new SceneEvent(), new SceneEvent().AddListener(() => raised++) };
        Model.GetComponent<KavronikAction>()!.PanggilAction(1);
        Assert.Equal(0, raised);
        Player.AksiAnimasi(1); // the controller itself still raises it
        Assert.Equal(1, raised);
    }

    [Fact]
    public void A_model_without_a_controller_plays_its_events_locally()
    {
        using var _ = Rt.Enter();
        // A bare object with no controller to pass the event through.
        var model = Make("Etalase");
        var events = model.AddComponent<L_Animation_Event>();
        int raised = 0;
        events._Animasi = new[] { new CustomEventAnimasi { NamaFungsi = "Pose", Eventnya = new SceneEvent().AddListener(() => raised++) } };
        events._PlayAnimasi("Pose");
        // A name without an entry is passed over without an exception, and the count stays at 1.
        events._PlayAnimasi("Lain");
        Assert.Equal(1, raised);
    }
}
