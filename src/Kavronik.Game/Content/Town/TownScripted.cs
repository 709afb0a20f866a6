using Kavronik.Engine;
using Kavronik.Game.Player;
using Kavronik.Game.World;

namespace Kavronik.Game.Content.Town;

/// <summary>
/// The town's scripted places, each a block of its own, built a block per loader frame (each yield is the fraction
/// done): the camera moments, the pos ronda with its watchmen, the fireworks on the football field, the cemetery,
/// the breakable fences, haystacks and market crates, and the decorations.
/// </summary>
public static class TownScripted
{
    public static IEnumerable<float> AddToStages(Scene scene, UI.PlayHud.Parts hud, KavronikKontrol3D player, v_EventGlobal events, CheckpointManager posts, Loot.LootPickups.Set? pickups)
    {
        var moments = TownMoments.AddTo(scene);
        PosRonda.AddTo(scene, hud, player, events, moments, posts);
        yield return 0.3f;
        Fireworks.AddTo(player, events, moments, pickups);
        yield return 0.6f;
        TownBreakables.AddTo(pickups);
        yield return 0.75f;
        Makam.AddTo(player, events, moments, pickups);
        yield return 1f;
    }
}
