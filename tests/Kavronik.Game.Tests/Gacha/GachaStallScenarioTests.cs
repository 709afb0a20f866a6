/*
 * Plays the gacha machines in the loaded "Game" scene from end to end, through scripted keys and
 * pointer presses. Each test creates the headless game, installs its input source, stores any
 * coins it needs and only then loads the scene. WalkIn brings the player to the weapon machine, E
 * opens it, and Press clicks buttons at their place on the screen. The tests cover buying and
 * refusal, holding the player still while a machine is open, the ways it closes, and using a drawn
 * weapon in a fight.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Enemies;
using Kavronik.Game.Content.Gacha;
using Kavronik.Game.Core;
using Kavronik.Game.Gacha;
using Kavronik.Game.Player;
using Kavronik.Game.Tests.Scenarios;
using Kavronik.Game.World;

namespace Kavronik.Game.Tests.Gacha;

/// <summary>The night market's machines in "Game", played with the keys and the pointer.</summary>
public sealed class GachaStallScenarioTests : ScenarioFixture
{
    /// <summary>
    /// Inactive objects are included because screens and buttons exist before they are shown; a
    /// name that is not found fails at its first use.
    /// </summary>
    static GameObject Find(string name) => GameObject.Find(name, includeInactive: true)!;

    /// <summary>
    /// Gives the middle of the button in screen coordinates: a rectangle starting at x = 100 and 80
    /// wide is pressed at x = 140.
    /// </summary>
    static Vector2 CentreOf(GameObject go)
    {
        var r = go.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>
    /// Press and release fall in separate frames so that the game sees each of them. The check
    /// comes first because a hidden button would otherwise show up only as a puzzling failure later
    /// on.
    /// </summary>
    static void Press(HeadlessScene game, ScriptedInput input, GameObject button)
    {
        Assert.True(button.ActiveInHierarchy, $"{button.Name} is on screen");
        input.PointerDown(CentreOf(button));
        game.Step();
        input.PointerUp();
        game.Step();
    }

    /// <summary>Puts the player on the road in front of the weapon machine, facing it, and walks him in until the Gacha button shows.</summary>
    internal static GameObject WalkIn(HeadlessScene game, ScriptedInput input, KavronikKontrol3D player)
    {
        var (machineAt, yaw) = GachaStalls.Place(0);
        // The machine's front is the Z axis turned by its yaw. The player starts 6 units out along
        // it, slightly above the ground, and looks back along the opposite direction.
        var front = Vector3.Transform(Vector3.UnitZ, QuaternionX.Euler(0, yaw, 0));
        var from = machineAt + front * 6f + new Vector3(0, 0.1f, 0);
        var facing = QuaternionX.LookRotation(-front);
        player.Transform.SetPositionAndRotation(from, facing);
        // The camera gets the same heading as the body, so that holding W leads to the machine.
        player.CameraAngle = QuaternionX.ToEuler(facing).Y;
        game.Step(10);
        var button = Find(Kavronik.Game.Content.Interaction.ContextButton.Name);
        Assert.False(button.ActiveSelf, "the button waits until he is at the machine");
        input.Hold(KeyCode.W);
        // The walk ends as soon as the button shows, with 300 steps as the limit, so the test does
        // not depend on an exact walking time.
        Assert.True(game.StepUntil(() => button.ActiveSelf, 300), $"he reaches the machine; he is at {player.Transform.Position}, it at {machineAt}");
        input.Release(KeyCode.W);
        game.Step(10);
        return button;
    }

    [Fact]
    public void The_player_walks_into_the_weapon_stall_presses_E_buys_a_weapon_for_coins_and_takes_it()
    {
        var input = new ScriptedInput(1280, 720);
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        // The coins must be saved before the scene loads, since the game state takes its balance
        // from the store. One weapon at 25000 then leaves 5000.
        Stores.Save.Save(SaveKeys.DataCoin, 30000);
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(20);

        var stalls = GameObject.FindObjectsOfType<SystemGacha>(includeInactive: true);
        Assert.Equal(4, stalls.Length);
        var weapons = stalls.Single(s => s._IDGacha == GachaCatalogue.All[0].UnlockPrefix);
        Assert.Equal(25000, weapons._HargaGacha);
        // Every machine stands beyond the spawn areas: outside each gang's zone by more than a fight's reach.
        foreach (var n in Enumerable.Range(0, 4))
        {
            var (at, _) = GachaStalls.Place(n);
            foreach (var g in EnemyGroups.Groups)
            {
                var c = EnemyGroups.ZoneCentre(g);
                // Being clear along one axis is enough. ZoneHalf.Y is the half extent along world
                // Z; with a half extent of 10, the machine must be more than 30 from the centre on
                // that axis.
                Assert.True(MathF.Abs(at.X - c.X) > g.ZoneHalf.X + 20f || MathF.Abs(at.Z - c.Z) > g.ZoneHalf.Y + 20f, $"machine {n} at {at} is near {g.Name}");
            }
        }

        // He starts on the road in front of the weapon machine, facing it, and walks in.
        var player = KavronikKontrol3D.instance!;
        var button = WalkIn(game, input, player);
        Assert.Equal("Gacha", button.GetComponentInChildren<Text>()!.Value);

        input.Tap(KeyCode.E);
        game.Step(2);
        Assert.True(weapons.GameObject.ActiveInHierarchy, "E opens the weapon machine");
        Assert.Same(player, weapons.Kontrol);
        Assert.False(button.ActiveSelf, "the zone button is put away while the machine is open");
        // One weapon counts as owned before anything is bought.
        Assert.Equal("1 / 8", weapons.TeksTerbuka!.Value);
        Assert.Equal("Rp. 25000", weapons.TeksHarga!.Value);

        Press(game, input, Find(GachaScreen.BuyCoinsName));
        Assert.True(weapons.IsDrawing);
        // The item is settled when the draw starts, before the flashes, so it is read here and
        // compared with the picture and the save key afterwards.
        int item = weapons.DrawnItem;
        var gs = GameSystem.instance!;
        Assert.Equal(5000, gs.DataDuit);
        // The charge is already in the store while the draw is still running.
        Assert.Equal(5000, Stores.Save.LoadInt(SaveKeys.DataCoin));
        var confirm = Find(GachaScreen.ConfirmName);
        Assert.True(game.StepUntil(() => confirm.ActiveInHierarchy, 600), "the result shows after the flashes");
        Assert.Same(weapons._GambarGacha[item], weapons._GambarUtama!.Sprite);
        Press(game, input, confirm);
        Assert.True(Find(GachaScreen.BuyCoinsName).ActiveInHierarchy);
        Assert.Equal("2 / 8", weapons.TeksTerbuka.Value);
        // Ownership is stored as a key made of the machine's prefix and the item's index.
        Assert.True(Stores.Save.KeyExists(weapons._IDGacha + item));

        // Not enough left for a second: refused, nothing charged.
        Press(game, input, Find(GachaScreen.BuyCoinsName));
        Assert.False(weapons.IsDrawing);
        Assert.Equal(5000, gs.DataDuit);
        var shortOfCoins = Find("Gui_Coin");
        Assert.True(shortOfCoins.ActiveInHierarchy, "the not-enough panel names the coins");
        // The panel is dismissed first so that the next press reaches the machine's own close
        // button.
        Press(game, input, shortOfCoins.GetComponentsInChildren<Button>().Single(b => b.Name == "BtnOke").GameObject);

        Press(game, input, weapons.GameObject.GetComponentsInChildren<Button>().First(b => b.Name == "BtnTutup").GameObject);
        Assert.False(weapons.GameObject.ActiveInHierarchy);
        Assert.Null(weapons.Kontrol);
        game.Step(2);
        // Closing does not move the player, so he is still in the zone and the button returns
        // without his walking in again.
        Assert.True(button.ActiveSelf, "still at the machine, the button is back");
        // Opened again, Esc closes it and does not pause the level as well.
        input.Tap(KeyCode.E);
        game.Step(2);
        Assert.True(weapons.GameObject.ActiveInHierarchy);
        input.Tap(KeyCode.Escape);
        game.Step(2);
        Assert.False(weapons.GameObject.ActiveInHierarchy);
        // The same key opens the pause menu during play, so the press that closes the machine must
        // not be handled a second time.
        Assert.False(Find("PauseMenu").ActiveInHierarchy, "one Esc, no pause menu");
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(button.ActiveSelf);
        input.Hold(KeyCode.S);
        Assert.True(game.StepUntil(() => !button.ActiveSelf, 300), "walking away hides it");
        input.Release(KeyCode.S);
    }

    /// <summary>
    /// Distance on the ground only; height is left out so that settling on the floor does not count
    /// as movement.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void An_open_machine_holds_the_player_still_under_W_J_and_Space_and_closes_when_he_is_moved_out_of_its_zone()
    {
        var input = new ScriptedInput(1280, 720);
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(20);
        var weapons = GameObject.FindObjectsOfType<SystemGacha>(includeInactive: true).Single(s => s._IDGacha == GachaCatalogue.All[0].UnlockPrefix);
        var player = KavronikKontrol3D.instance!;
        WalkIn(game, input, player);
        input.Tap(KeyCode.E);
        game.Step(2);
        Assert.True(weapons.GameObject.ActiveInHierarchy, "E opens the weapon machine");

        // A second of W at the open machine: he stays where he stood, facing the same way.
        var at = player.Transform.Position;
        var facing = player.Transform.Rotation;
        input.Hold(KeyCode.W);
        game.Seconds(1f);
        Assert.True(Flat(at, player.Transform.Position) < 0.02f, $"he stood at {at} and is now at {player.Transform.Position}");
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation. A dot product above 0.9999 allows a turn of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(facing, player.Transform.Rotation)) > 0.9999f, "he did not turn");
        Assert.True(weapons.GameObject.ActiveInHierarchy, "the machine stays open");
        input.Release(KeyCode.W);
        // Nor do the attack and jump keys act on him.
        input.Tap(KeyCode.J);
        game.Step();
        Assert.False(player.AnimasiCustom || player.IsAttack, "J struck at the machine");
        input.Tap(KeyCode.Space);
        game.Step();
        // BisaLoncat still being true shows that no jump has begun.
        Assert.True(player.BisaLoncat, "Space jumped at the machine");

        // Moved out of the zone by something else: the screen closes as its close button does and lets go of him.
        var (machineAt, _) = GachaStalls.Place(0);
        // The direction runs from the machine through the player with its height set to zero, so
        // moving him 6 units along it takes him out of the zone without lifting him.
        var away = Vector3.Normalize(new Vector3(at.X - machineAt.X, 0, at.Z - machineAt.Z));
        player.Transform.Position = at + away * 6f;
        game.Step(5);
        Assert.False(weapons.GameObject.ActiveInHierarchy, "leaving the zone closes the machine");
        Assert.Null(weapons.Kontrol);
        Assert.False(player.IsHeldStill);
        var from = player.Transform.Position;
        input.Hold(KeyCode.W);
        game.Seconds(0.5f);
        input.Release(KeyCode.W);
        // Walking more than a unit in half a second shows that control really returned, beyond the
        // flag being cleared.
        Assert.True(Flat(from, player.Transform.Position) > 1f, "W walks him again once the machine is closed");
    }

    [Fact]
    public void A_machine_opened_by_the_levels_event_away_from_its_zone_holds_the_player_and_stays_open()
    {
        var input = new ScriptedInput(1280, 720);
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(20);
        var weapons = GameObject.FindObjectsOfType<SystemGacha>(includeInactive: true).Single(s => s._IDGacha == GachaCatalogue.All[0].UnlockPrefix);
        var player = KavronikKontrol3D.instance!;
        var at = player.Transform.Position;
        var (machineAt, _) = GachaStalls.Place(0);
        // The distance matters here: the machine must be opened while the player is outside its
        // zone, or the test would repeat the ordinary case.
        Assert.True(Flat(at, machineAt) > 10f, "he starts far from the machine");

        v_EventGlobal.Instance!.v_PanggilEvent(GachaStalls.EventName);
        game.Step(2);
        Assert.True(weapons.GameObject.ActiveInHierarchy);
        input.Hold(KeyCode.W);
        game.Seconds(1f);
        input.Release(KeyCode.W);
        // Closing depends on having been inside and then leaving, not merely on being outside, so
        // a machine opened from afar stays open.
        Assert.True(weapons.GameObject.ActiveInHierarchy, "never having been in the zone, he has not left it");
        Assert.True(Flat(at, player.Transform.Position) < 0.02f, $"he stood at {at} and is now at {player.Transform.Position}");
        input.Tap(KeyCode.Escape);
        game.Step(2);
        Assert.False(weapons.GameObject.ActiveInHierarchy);
        Assert.False(player.IsHeldStill, "closing lets go of him");
    }

    [Fact]
    public void A_weapon_drawn_at_the_stall_is_equipped_from_the_pause_menu_held_in_the_hand_and_hits_harder()
    {
        var input = new ScriptedInput(1280, 720);
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        Stores.Save.Save(SaveKeys.DataCoin, 30000);
        // Seeding before the load makes the draw and the fight repeatable.
        Rand.Seed(5);
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(20);
        var weapons = GameObject.FindObjectsOfType<SystemGacha>(includeInactive: true).Single(s => s._IDGacha == GachaCatalogue.All[0].UnlockPrefix);
        var player = SteadyFighter();

        // At the stall: E, pay, the flashes, take it, close.
        WalkIn(game, input, player);
        input.Tap(KeyCode.E);
        game.Step(2);
        Assert.True(weapons.GameObject.ActiveInHierarchy, "E opens the weapon machine");
        Press(game, input, Find(GachaScreen.BuyCoinsName));
        int item = weapons.DrawnItem;
        // Item 0 is the staff he already owns, so a draw can only give one of the other seven.
        Assert.InRange(item, 1, 7);
        var confirm = Find(GachaScreen.ConfirmName);
        Assert.True(game.StepUntil(() => confirm.ActiveInHierarchy, 600), "the result shows after the flashes");
        Press(game, input, confirm);
        Press(game, input, weapons.GameObject.GetComponentsInChildren<Button>().First(b => b.Name == "BtnTutup").GameObject);
        Assert.False(weapons.GameObject.ActiveInHierarchy);

        // A blow with the staff in a gang's zone, then the drawn weapon from the pause menu, then a blow with it.
        player.Transform.Position = EnemyGroups.ZoneCentre(EnemyGroups.Groups[0], 0.1f);
        game.Step(5);
        // Picks the nearest living enemy carrying the "Musuh" tag; both blows are struck at this
        // same one so that they can be compared.
        var enemy = GameObject.FindObjectsOfType<Kavronik.Game.Enemies.En_Musuh_Movement>()
            .Where(e => e.DmgControl && e.DmgControl!.Darah > 0 && e.GameObject.CompareTag("Musuh"))
            .OrderBy(e => Vector3.Distance(e.Transform.Position, player.Transform.Position)).First();
        int withStaff = EquipmentScenarioTests.Strike(game, input, player, enemy);
        Assert.True(withStaff > 0, "the staff's blow lands");

        input.Tap(KeyCode.Escape);
        game.Step(60); // the pause menu's buttons slide in over 0.7 s
        Press(game, input, Find("BtnItem"));
        game.Step(2);
        var m = player.GetComponent<Kavronik.Game.Skins.SkinManager>()!;
        // The item menu counts ownership from the same saved keys as the machine, so the one draw
        // raises it to two here as well.
        Assert.Equal("2 / 8", m.TeksJumlahTerbuka!.Value);
        Assert.True(m.ButtonItem[item].IsTerbuka, "the drawn weapon shows owned");
        Press(game, input, m.ButtonItem[item].GameObject);
        var drawn = m.ItemSkin[Kavronik.Game.Content.Items.ItemCatalogue.Weapons].TmpObject[item]!;
        Assert.True(drawn.ActiveInHierarchy, "the drawn weapon is out");
        // The weapon hangs two levels below the hand bone, with a holder in between.
        Assert.Equal(HumanBones.RightHand, drawn.Transform.Parent!.Parent!.Name);
        input.Tap(KeyCode.Escape);
        game.Step(2);
        // Time running again shows that Escape left the pause menu, which must happen before the
        // second blow.
        Assert.Equal(1f, Time.TimeScale);

        int withDrawn = EquipmentScenarioTests.Strike(game, input, player, enemy);
        var list = Kavronik.Game.Content.Items.ItemCatalogue.WeaponList;
        // Damage varies between blows, so the bound takes the staff at its highest and the drawn
        // weapon at its ATK. If the staff hit for 30 with a MaxAtk of 8 and the drawn weapon's ATK
        // is 12, at least 34 is required.
        Assert.True(withDrawn >= withStaff + list[item].Stats.ATK - list[0].Stats.MaxAtk, $"weapon {item}'s blow {withDrawn} against the staff's {withStaff}");
        // Needed beside the bound above, which would accept a weaker blow whenever the drawn
        // weapon's ATK lies below the staff's MaxAtk.
        Assert.True(withDrawn > withStaff, $"weapon {item}'s blow {withDrawn} against the staff's {withStaff}");
    }
}
