/*
 * Checks that v_EventGlobal raises the first entry whose name matches exactly, and that
 * SpecialTrigger's Aktif has no effect on its object while MapKameraGerak.MapOpen is set.
 */
using Kavronik.Engine;
using Kavronik.Game.World;

namespace Kavronik.Game.Tests.World.Events;

/// <summary>Named global events and the map-guarded switch.</summary>
public sealed class GlobalEventTests : GameFixture
{
    readonly v_EventGlobal events;
    readonly Marks marks;

    public GlobalEventTests()
    {
        InScene("Game");
        events = Make<v_EventGlobal>("EventGlobal");
        marks = Make<Marks>("Marks");
        foreach (var (name, what) in new[] { ("KembangApi", "first"), ("KembangApi", "second"), ("Emote", "emote") })
            events.Events.Add(new v_EventGlobal._Event { NamaEvent = name, FungsiEvent = new SceneEvent().Add(marks, nameof(Marks.Mark), what) });
        Step();
    }

    [Fact]
    public void Two_entries_of_one_name_raise_only_the_first_and_an_unknown_name_only_logs()
    {
        // The second call differs only in case and raises nothing, and the third matches no entry
        // and is logged, so "first" is the sole mark after three calls.
        events.v_PanggilEvent("KembangApi");
        events.v_PanggilEvent("kembangapi");
        events.v_PanggilEvent("Tidak Ada");
        Assert.Equal(new[] { "first" }, marks.Names);
        Assert.True(Log.Contains("global event 'Tidak Ada' is not among the 3"));
    }

    [Fact]
    public void A_special_trigger_ignores_calls_while_the_world_map_is_open()
    {
        var fog = Make<SpecialTrigger>("Kabut");
        // Switched off first, so that the call made with the map open asks for a change; if it
        // were obeyed, the object would turn active.
        fog.Aktif(false);
        Assert.False(fog.GameObject.ActiveSelf);
        MapKameraGerak.MapOpen = true;
        fog.Aktif(true);
        Assert.False(fog.GameObject.ActiveSelf);
        MapKameraGerak.MapOpen = false;
        fog.Aktif(true);
        Assert.True(fog.GameObject.ActiveSelf);
    }
}
