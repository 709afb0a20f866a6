/*
 * Checks how a player finds its helpers at start and what happens without them. Small components
 * stand in for the quest, save, map and combo parts and record what they receive. Services and the
 * combo have to be in place before the first Step, because the player links itself then. The
 * fixture's own player has already started, so both tests build a fresh one.
 */
using Kavronik.Engine;
using Kavronik.Game.Cloud;
using Kavronik.Game.Content.Templates;
using Kavronik.Game.Player;
using Kavronik.Game.World;

namespace Kavronik.Game.Tests.Player;

/// <summary>At start the owned player links itself to the parts that serve it, and says once which are missing.</summary>
public class StartupLinksTests : PlayerFixture
{
    sealed class Quest : Component, IQuestPoints
    {
        public readonly List<(string, int)> Added = new();
        public void AddPoints(string saveKey, int amount) => Added.Add((saveKey, amount));
    }

    sealed class Saver : Component, ISaveOnline
    {
        public int Requests;
        public void RequestSave() => Requests++;
    }

    sealed class Marker : Component, IWorldMapMarker
    {
        public Transform? Followed;
        public void Follow(Transform target) => Followed = target;
    }

    sealed class Combo : Component, IComboAttack
    {
        public Animator? Given;
        public void SetAnimator(Animator? animator) => Given = animator;
    }

    [Fact]
    public void Start_takes_the_quest_the_cloud_save_and_the_map_marker_and_gives_the_combo_the_animator()
    {
        using var _ = Rt.Enter();
        var quest = Make<Quest>("Quest");
        var saver = Make<Saver>("Saver");
        var marker = Make<Marker>("Marker");
        Rt.SetService<IQuestPoints>(quest);
        Rt.SetService<ISaveOnline>(saver);
        Rt.SetService<IWorldMapMarker>(marker);
        var fresh = PlayerTemplate.Build();
        // Added after Build but before Step, which is early enough for the start to hand over the
        // animator.
        var combo = fresh.GameObject.AddComponent<Combo>();
        fresh.Combo = combo;
        Step();

        Assert.Same(fresh.anim, combo.Given);
        Assert.NotNull(combo.Given);
        Assert.Same(fresh.Transform, marker.Followed);
        // The player passes the amount on together with the save key, so the recorded pair shows
        // both the link and the key used.
        fresh.v_TambahPoinQuest(2);
        Assert.Equal(new[] { (global::Kavronik.Game.Core.SaveKeys.DataDerave, 2) }, quest.Added);
        fresh.v_SaveOnline();
        Assert.Equal(1, saver.Requests);
    }

    [Fact]
    public void Each_missing_part_is_logged_once_at_start()
    {
        // Clears the lines logged while the fixture's own player started, which would otherwise be
        // counted too.
        Log.ClearRecent();
        var fresh = PlayerTemplate.Build();
        fresh.Combo = null; // the template fights; this player is one without a combo
        Step(5);
        // Using a missing part twice must neither throw nor log again, so the count below stays at
        // one line per part.
        fresh.v_TambahPoinQuest(2);
        fresh.v_TambahPoinQuest(2);
        Step(5);
        var lines = Log.Recent();
        foreach (var part in new[] { "character quest", "cloud save", "world map marker", "combo" })
            Assert.Equal(1, lines.Count(l => l.Contains($"no {part}", StringComparison.Ordinal)));
    }
}
