using Kavronik.Game.Content.Enemies;
using Kavronik.Game.Content.Loot;

namespace Kavronik.Game.Content.Quests;

/// <summary>
/// The identifiers that events of "Game" report to the quest manager: each enemy kind's name on its death, and the
/// three landmarks' triggers. Quests count only these.
/// </summary>
public static class QuestIds
{
    public const string Jembatan = "Jembatan", PasarMalam = "PasarMalam", Gapura = "Gapura";

    public static IReadOnlyList<string> Landmarks { get; } = new[] { Jembatan, PasarMalam, Gapura };

    public static IReadOnlyList<string> Pickups { get; } = new[] { LootPickups.CoinTag, LootPickups.GemTag, LootPickups.CharmTag };

    public static IReadOnlyList<string> All { get; } = EnemyKinds.All.Select(k => k.Name).Concat(Pickups).Concat(Landmarks).ToArray();
}
