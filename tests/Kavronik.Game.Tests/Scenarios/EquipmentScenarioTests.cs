/*
 * Checks the equipment screen in the menu and in the level: what it lists, how it covers the HUD,
 * and that a weapon chosen there reaches the hand and raises the damage. Button presses go either
 * straight to the button through Press or through the pointer with Tap, which also tests what lies
 * on top. Strike measures one blow under fixed conditions, so that the staff and the trident can
 * be compared on the same enemy.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Items;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;
using Kavronik.Game.Skins;
using Kavronik.Game.World;

namespace Kavronik.Game.Tests.Scenarios;

/// <summary>The equipment screen in both scenes: opened by its event, by the menu's button and from the pause menu; a weapon equipped there is in the hand and hits harder.</summary>
public sealed class EquipmentScenarioTests : ScenarioFixture
{
    readonly ScriptedInput input = new(1280, 720);

    /// <summary>
    /// The panel is closed at first, so the search has to include inactive objects.
    /// </summary>
    static GameObject Panel => GameObject.Find("PanelItem", includeInactive: true)!;

    /// <summary>
    /// Clicks the button directly, without the pointer, so anything lying over it makes no
    /// difference.
    /// </summary>
    static void Press(string name) => GameObject.Find(name)!.GetComponent<Button>()!.Click();

    [Fact]
    public void In_the_menu_the_item_event_shows_the_weapons_of_a_first_start_on_the_dressed_preview_and_no_summary()
    {
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        Assert.True(game.LoadNow(MainMenuScene.Name));
        game.Step(5);
        Assert.False(Panel.ActiveSelf);
        v_EventGlobal.Instance!.v_PanggilEvent(EquipmentScreen.EventName);
        game.Step(2);
        Assert.True(Panel.ActiveSelf);
        var m = SkinManager.instance!;
        Assert.Equal("Senjata", m.TeksJudulBar!.Value);
        // On a first start one weapon of eight is open, the one at index 0, and it is also the one
        // equipped.
        Assert.Equal("1 / 8", m.TeksJumlahTerbuka!.Value);
        Assert.Equal(8, m.ButtonItem.Count);
        Assert.Equal(new[] { true, false, false, false, false, false, false, false }, m.ButtonItem.Select(b => b.IsTerbuka));
        Assert.True(m.ButtonItem[0].InfoEquipped!.ActiveSelf);
        // The preview in the menu has no stat summary, so the texts are present but empty.
        Assert.All(m.TeksStatPlayer, t => Assert.Equal("", t!.Value));
        // The staff is in the right hand of the preview shown.
        var staff = m.ItemSkin[ItemCatalogue.Weapons].TmpObject[0]!;
        Assert.True(staff.ActiveInHierarchy);
        // The weapon hangs two levels below the hand bone, with a holder in between.
        Assert.Equal(HumanBones.RightHand, staff.Transform.Parent!.Parent!.Name);
        Assert.True(staff.Transform.Parent.Parent.Parent != null && GameObject.Find("PanggungKarakter") != null);
        // Closing brings the menu's buttons back; the button opens it again.
        Press("BtnTutup");
        game.Step();
        Press("BtnItem");
        game.Step();
        Assert.True(Panel.ActiveSelf);
    }

    /// <summary>One J blow on the enemy held in front of the player; the health it took.</summary>
    int Strike(HeadlessScene game, KavronikKontrol3D player, En_Musuh_Movement e) => Strike(game, input, player, e);

    /// <summary>One J blow on the enemy held in front of the player; the health it took.</summary>
    internal static int Strike(HeadlessScene game, ScriptedInput input, KavronikKontrol3D player, En_Musuh_Movement e)
    {
        var combo = (KavronikComboAttack)player.Combo!;
        // Lets a blow or special still running finish first, since the J press below must start a
        // new combo.
        game.StepUntil(() => !combo.IsATK && !player.AnimasiCustom, 120);
        // Long enough for the enemy to be over the last blow's reaction.
        game.Seconds(3f);
        e.IsCanPatrol = false;
        e.v_ResetOnly();
        // Health is refilled on each call, so the blow cannot kill and the result is simply 5000
        // less what is left.
        e.DmgControl!.MaxHP = e.DmgControl.Darah = e.Darah = 5000;
        // A blow turns the player to the nearest enemy his sensor finds: the gang closing in on him would take it.
        foreach (var o in GameObject.FindObjectsOfType<En_Musuh_Movement>())
        {
            var away = o.Transform.Position - e.Transform.Position;
            away.Y = 0;
            // The limit is squared: 36 means enemies within 6 units. One standing 4 units away is
            // pushed out to 14.
            if (o == e || away.LengthSquared() > 36f) continue;
            // An enemy on almost the same spot has no direction to normalize, so it is moved along
            // X.
            o.Transform.Position += (away.LengthSquared() < 0.01f ? Vector3.UnitX : Vector3.Normalize(away)) * 10f;
        }
        var from = player.Transform.Position - e.Transform.Position;
        from.Y = 0;
        var dir = from.LengthSquared() < 0.01f ? Vector3.UnitZ : Vector3.Normalize(from);
        // The player is put 0.9 units from the enemy, on the side he already stands, and slightly
        // above its height.
        player.Transform.Position = e.Transform.Position + dir * 0.9f + new Vector3(0, 0.1f, 0);
        // The direction runs from enemy to player, so its negative makes him face the enemy.
        player.Transform.Rotation = QuaternionX.LookRotation(-dir, Vector3.UnitY);
        input.Tap(KeyCode.J);
        game.StepUntil(() => e.DmgControl!.Darah < 5000, 40);
        // Read at the first drop in health, so later hits of the combo do not count; 4970 left
        // gives 30, and a miss gives 0.
        int taken = 5000 - e.DmgControl!.Darah;
        game.StepUntil(() => !combo.IsATK, 120);
        game.Step(10);
        return taken;
    }

    static Vector2 Centre(Component c)
    {
        var r = c.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap: one from 0 to
    /// 10 is clear of one starting at 10.
    /// </summary>
    static bool Overlap(UIRect a, UIRect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    void Tap(HeadlessScene game, Vector2 at)
    {
        // This goes through the pointer, so the topmost object under the point gets the tap.
        input.PointerDown(at);
        game.Step();
        input.PointerUp();
        game.Step();
    }

    [Fact]
    public void In_the_level_the_open_screen_lies_over_the_whole_hud_its_title_clear_of_the_huds_boxes_and_a_tap_between_its_panels_reaches_no_hud_button()
    {
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(20);
        v_EventGlobal.Instance!.v_PanggilEvent(EquipmentScreen.EventName);
        game.Step(2);
        Assert.True(Panel.ActiveInHierarchy);

        // A HUD button in the open middle, between the grid and the details, where the player stands.
        var grid = GameObject.Find("PanelGrid")!.GetComponent<RectTransform>()!.ScreenRect;
        var info = GameObject.Find("PanelInfo")!.GetComponent<RectTransform>()!.ScreenRect;
        // Takes a HUD button whose centre is over 10 pixels clear of both panels, so that a tap
        // there meets neither of them.
        var hud = GameObject.FindObjectsOfType<Button>()
            .Where(b => b.GameObject.ActiveInHierarchy && !b.Transform.IsChildOf(Panel.Transform))
            .Where(b => Centre(b).X > grid.X + grid.Width + 10 && Centre(b).X < info.X - 10)
            .FirstOrDefault();
        Assert.True(hud, "a HUD button stands between the panels");

        // The screen's title stands clear of the HUD's boxes and texts it lies over.
        var title = Panel.Transform.Find("Judul")!.GetComponent<RectTransform>()!.ScreenRect;
        // Everything under the panel's parent is left out, as are empty texts and boxes 640 or
        // wider, half the screen's width.
        var under = GameObject.FindObjectsOfType<RectTransform>()
            .Where(r => r.GameObject.ActiveInHierarchy && !r.Transform.IsChildOf(Panel.Transform.Parent!))
            .Where(r => r.GetComponent<Text>() is { } t && t && t.Value.Length > 0 || r.GetComponent<Image>() is { } i && i)
            .Where(r => r.ScreenRect.Width < 640 && Overlap(r.ScreenRect, title))
            .Select(r => r.Name).ToList();
        Assert.True(under.Count == 0, "the title lies on " + string.Join(", ", under));
        int presses = 0;
        // The counter tells a blocked tap from one that got through.
        hud!.OnClick.AddListener(() => presses++);

        Tap(game, Centre(hud));
        Assert.True(Panel.ActiveInHierarchy);
        Assert.Equal(0, presses);
        input.Tap(KeyCode.Escape);
        game.Step(2);
        Assert.False(Panel.ActiveInHierarchy);
        Tap(game, Centre(hud));
        // The same tap now counts, which proves that the open screen stopped the first one and not
        // a dead button or a wrong point.
        Assert.Equal(1, presses);
    }

    [Fact]
    public void In_the_level_a_weapon_equipped_from_the_pause_menu_is_in_the_hand_and_hits_harder()
    {
        // A short-lived game unlocks weapon 7 in the save; closing the stores afterwards makes the
        // real game read it back.
        using (new HeadlessScene(GameContent.Install))
            ItemCatalogue.BuildWeapons().Unlock(7);
        Stores.Close();
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        Rand.Seed(5);
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(30);
        var player = SteadyFighter();
        player.Transform.Position = Kavronik.Game.Content.Enemies.EnemyGroups.ZoneCentre(Kavronik.Game.Content.Enemies.EnemyGroups.Groups[0], 0.1f);
        game.Step(5);
        // The nearest living enemy is used for both blows, so the weapon is the difference being
        // measured.
        var enemy = GameObject.FindObjectsOfType<En_Musuh_Movement>()
            .Where(e => e.DmgControl && e.DmgControl!.Darah > 0 && e.GameObject.CompareTag("Musuh"))
            .OrderBy(e => Vector3.Distance(e.Transform.Position, player.Transform.Position)).First();
        int withStaff = Strike(game, player, enemy);
        Assert.True(withStaff > 0, "the first blow lands");

        input.Tap(KeyCode.Escape);
        game.Step();
        Press("BtnItem");
        game.Step(2);
        Assert.True(Panel.ActiveSelf);
        // The game is paused here, so the weapon has to change while game time stands still.
        Assert.Equal(0f, Time.TimeScale);
        var m = player.GetComponent<SkinManager>()!;
        Assert.Equal("2 / 8", m.TeksJumlahTerbuka!.Value);
        // By the sum used after the change, 30 plus the weapon's ATK, the staff adds 2.
        Assert.Equal($"ATK Min : + {32}", m.TeksStatPlayer[1]!.Value);
        m.ButtonItem[7].GetComponent<Button>()!.Click();
        game.Step();
        var trident = m.ItemSkin[ItemCatalogue.Weapons].TmpObject[7]!;
        Assert.True(trident.ActiveInHierarchy);
        Assert.False(m.ItemSkin[ItemCatalogue.Weapons].TmpObject[0]!.ActiveSelf);
        var hand = trident.Transform.Parent!.Parent!;
        Assert.Equal(HumanBones.RightHand, hand.Name);
        Assert.True(hand.GameObject.ActiveInHierarchy, "the hand is the played character's");
        // The trident's ATK replaces the staff's share and is not added on top of it.
        Assert.Equal($"ATK Min : + {30 + ItemCatalogue.WeaponList[7].Stats.ATK}", m.TeksStatPlayer[1]!.Value);
        input.Tap(KeyCode.Escape);
        game.Step(2);
        Assert.False(Panel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        int withTrident = Strike(game, player, enemy);
        // Damage varies within a weapon's range, so the least gain is the trident's ATK less the
        // staff's MaxAtk: with 20 and 4, at least 16 more.
        Assert.True(withTrident >= withStaff + ItemCatalogue.WeaponList[7].Stats.ATK - ItemCatalogue.WeaponList[0].Stats.MaxAtk,
            $"the trident's blow {withTrident} against the staff's {withStaff}");
    }
}
