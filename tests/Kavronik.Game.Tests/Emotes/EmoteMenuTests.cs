/*
 * Checks the emote menu against a saved set of owned emotes: the counter and locks, the playing of
 * a clip, and ids outside the set. The constructor saves the ownership, then builds and activates
 * the menu. Activation is when the buttons are made and ownership is read, so a later purchase
 * shows only after the menu is switched off and on.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Emotes;
using Kavronik.Game.Core;
using Kavronik.Game.Emotes;
using Kavronik.Game.Player;
using Kavronik.Game.Skins;
using Kavronik.Game.Tests.Player.Combat;

namespace Kavronik.Game.Tests.Emotes;

/// <summary>The game's player standing on a slab with the level's emote menu, three of its twelve emotes owned (0, 4, 9).</summary>
public sealed class EmoteMenuTests : CombatFixture
{
    readonly v_SystemEmote menu;
    static readonly int[] Owned = { 0, 4, 9 };

    public EmoteMenuTests()
    {
        using var _ = Rt.Enter();
        // Saved before the menu is activated, since the locks and the counter are worked out from
        // these keys at that moment.
        foreach (var n in Owned) Stores.Save.Save(SaveKeys.OwnedEmote(n), "Terbuka");
        menu = EmoteMenu.Build(Player);
        menu.GameObject.SetActive(true);
        Step();
    }

    ButtonItem Button(int n) => menu.SpawnTombolList[n];

    [Fact]
    public void Twelve_emotes_three_owned_read_three_of_twelve_labelled_one_to_twelve_with_the_locks_on_the_rest()
    {
        Assert.Equal("3 / 12", menu.TeksJumlahTerbuka!.Value);
        Assert.Equal(Enumerable.Range(1, 12).Select(n => "Emote - " + n), menu.SpawnTombolList.Select(b => b.TeksNama!.Value));
        // A lock shows exactly where the index is not in Owned; the labels count from 1 but the
        // indices from 0.
        Assert.Equal(Enumerable.Range(0, 12).Select(n => !Owned.Contains(n)), menu.SpawnTombolList.Select(b => b.GambarGembok!.ActiveSelf));
        // Opening again rebuilds rather than adds, and sees an emote bought in between.
        using var _ = Rt.Enter();
        Stores.Save.Save(SaveKeys.OwnedEmote(11), "Terbuka");
        menu.GameObject.SetActive(false);
        menu.GameObject.SetActive(true);
        Step();
        // Twelve children, not twenty-four, show that the first set of buttons was removed.
        Assert.Equal(12, menu.PosSpawnTombol!.ChildCount);
        Assert.Equal("4 / 12", menu.TeksJumlahTerbuka.Value);
    }

    [Fact]
    public void A_locked_emote_does_nothing_and_an_owned_one_plays_its_clip_then_stands_again()
    {
        using var _ = Rt.Enter();
        // Emote 1 is not owned, so the press must leave the menu open and the player's animation
        // alone.
        Button(1).v_TombolEmote();
        Step();
        Assert.True(menu.GameObject.ActiveSelf);
        Assert.NotEqual(EmoteClips.State, Player.CurrentAnimName);

        Button(9).v_TombolEmote();
        Assert.False(menu.GameObject.ActiveSelf);
        // The same name serves as the animator's float parameter and as its state; the value 9 is
        // the id of the emote being played.
        Assert.Equal(9f, Anim.GetFloat(EmoteClips.State));
        Scene.Seconds(1f);
        Assert.True(Anim.GetCurrentStateInfo().IsName(EmoteClips.State));
        // Sitting: the hips come down to the ground, which no other emote of the set does at its middle.
        var hips = Player.GetComponentInChildren<HumanoidRig>()!.Bone(HumanBones.Hips)!;
        Assert.True(hips.Position.Y - Player.Transform.Position.Y < 0.5f, $"hips at {hips.Position.Y - Player.Transform.Position.Y:0.00} above the feet");
        Assert.True(Player.AnimasiCustom);
        // Three seconds after the press the clip is over, and AnimasiCustom must be released along
        // with the return to Idle.
        Scene.Seconds(2f);
        Assert.True(Anim.GetCurrentStateInfo().IsName("Idle"));
        Assert.False(Player.AnimasiCustom);
    }

    /// <summary>
    /// The ids just outside the valid range 0 to 11, one on each side. The call goes straight to
    /// the menu, since no button exists for them.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(-1)]
    public void An_unknown_emote_id_only_logs(int id)
    {
        using var _ = Rt.Enter();
        menu.v_PanggilEmote(id);
        Step();
        Assert.True(Log.Contains($"emote {id} is not among the emotes"));
        Assert.True(menu.GameObject.ActiveSelf);
        Assert.NotEqual(EmoteClips.State, Player.CurrentAnimName);
    }
}
