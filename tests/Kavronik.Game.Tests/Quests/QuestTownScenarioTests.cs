using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Enemies;
using Kavronik.Game.Content.Quests;
using Kavronik.Game.Core;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;
using Kavronik.Game.Quests;
using Kavronik.Game.Tests.Scenarios;

namespace Kavronik.Game.Tests.Quests;

/// <summary>
/// The player in "Game", headless, by scripted keys and pointer: talking by the key and by a click, reading with
/// Space, the village head's quests won through the real fight, the claim, and the errand to the warung and back.
/// </summary>
public sealed class QuestTownScenarioTests : ScenarioFixture
{
    readonly ScriptedInput input = new(1280, 720);

    HeadlessScene LoadTown(int seed)
    {
        var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        Rand.Seed(seed);
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(20);
        return game;
    }

    static GameObject Find(string name) => GameObject.Find(name, includeInactive: true)!;

    static KavronikQuestGiver Giver(string id) => GameObject.FindObjectsOfType<KavronikQuestGiver>().Single(g => g.IDGiver == id);

    /// <summary>Presses and releases the pointer on the middle of a control, as a finger would.</summary>
    void Press(HeadlessScene game, string name)
    {
        var go = Find(name);
        Assert.True(go.ActiveInHierarchy, name + " is on screen");
        var r = go.GetComponent<RectTransform>()!.ScreenRect;
        input.PointerDown(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        game.Step();
        input.PointerUp();
        game.Step();
    }

    /// <summary>Puts the player a few steps in front of the giver, facing it, and walks him in until the talk button shows.</summary>
    void WalkTo(HeadlessScene game, KavronikQuestGiver giver)
    {
        var player = KavronikKontrol3D.instance!;
        var at = giver.Transform.Position + giver.Transform.Forward * 5f;
        var facing = QuaternionX.LookRotation(giver.Transform.Position - at);
        player.Transform.SetPositionAndRotation(at + new Vector3(0, 0.1f, 0), facing);
        player.CameraAngle = QuaternionX.ToEuler(facing).Y;
        game.Step(10);
        Assert.False(Find(Kavronik.Game.Content.Interaction.ContextButton.Name).ActiveSelf, "the talk button waits until he is in the zone");
        input.Hold(KeyCode.W);
        Assert.True(game.StepUntil(() => Find(Kavronik.Game.Content.Interaction.ContextButton.Name).ActiveSelf, 300), $"he reaches {giver.IDGiver}; he is at {player.Transform.Position}, the giver at {giver.Transform.Position}");
        input.Release(KeyCode.W);
        game.Step(15);
    }

    /// <summary>Presses E and reads every line with Space, checking he never leaves the ground; ends at the buttons or when the box closes.</summary>
    void TalkAndRead(HeadlessScene game, CanvasPercakapan box)
    {
        var player = KavronikKontrol3D.instance!;
        input.Tap(KeyCode.E);
        game.Step();
        Assert.True(box.IsOpen);
        Assert.False(Find("BtnLoncat").ActiveInHierarchy, "the jump button is put away while talking");
        Assert.False(Find(Kavronik.Game.Content.Interaction.ContextButton.Name).ActiveSelf);
        float ground = player.Transform.Position.Y;
        for (int i = 0; i < 12 && box.IsOpen && !box.IsAsking; i++)
        {
            input.Tap(KeyCode.Space);
            game.Step(8);
            Assert.True(player.Transform.Position.Y < ground + 0.05f, $"Space did not jump (line {i})");
        }
    }

    static En_Dmg_Control[] Live(string kind) => GameObject.FindObjectsOfType<QuestReport>()
        .Where(r => r.Id == kind && r.GameObject.ActiveInHierarchy)
        .Select(r => r.GetComponent<En_Dmg_Control>()!).Where(d => d && d.Darah > 0).ToArray();

    /// <summary>
    /// The fight, by the keys: the player steps up to the nearest live enemy of <paramref name="kind"/> and presses J
    /// every 12 frames (three presses in rhythm are the combo) until <paramref name="done"/>. Each enemy that goes
    /// is counted by the kind its death reports. He cannot be hurt: what is under test is his blows, not his health.
    /// </summary>
    Dictionary<string, int> Fight(HeadlessScene game, string kind, Func<bool> done, int maxFrames, Action<Dictionary<string, int>> afterFrame)
    {
        var player = KavronikKontrol3D.instance!;
        player.v_SetKebal(true);
        var deaths = new Dictionary<string, int>();
        var watched = new Dictionary<En_Dmg_Control, string>();
        for (int f = 0; f < maxFrames && !done(); f++)
        {
            foreach (var r in GameObject.FindObjectsOfType<QuestReport>())
                if (r.GetComponent<En_Dmg_Control>() is { } d && d && !d.IsMati) watched.TryAdd(d, r.Id);
            if (f % 12 == 0)
            {
                var target = Live(kind).OrderBy(e => Vector3.DistanceSquared(e.Transform.Position, player.Transform.Position)).FirstOrDefault();
                if (target is not null && Flat(target.Transform.Position - player.Transform.Position).Length() > 2f)
                {
                    // Steps up to it from where he is, a strike's reach away, facing it.
                    var at = target.Transform.Position;
                    var from = Flat(player.Transform.Position - at);
                    from = from.LengthSquared() > 1e-4f ? Vector3.Normalize(from) : -Vector3.UnitZ;
                    var facing = QuaternionX.LookRotation(-from);
                    player.Transform.SetPositionAndRotation(at + from * 1.1f + new Vector3(0, 0.05f, 0), facing);
                    player.CameraAngle = QuaternionX.ToEuler(facing).Y;
                    if (player.rb) player.rb!.Velocity = Vector3.Zero;
                }
                input.Tap(KeyCode.J);
            }
            game.Step();
            foreach (var (d, id) in watched.ToArray())
                if (!d || d.IsMati)
                {
                    deaths[id] = deaths.GetValueOrDefault(id) + 1;
                    watched.Remove(d);
                }
            afterFrame(deaths);
        }
        return deaths;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    [Fact]
    public void The_village_head_gives_a_defeat_quest_won_by_the_players_blows_paid_on_claim_then_sends_him_to_the_warung_and_back()
    {
        using var game = LoadTown(11);
        var sys = KavronikQuestSystem.instance!;
        var box = sys.Percakapan!;
        var kades = Giver(QuestCatalogue.Kades);
        var gs = GameSystem.instance!;
        // Every counting id some quest names is reported here: the pickups by their entries, the places by their triggers.
        Assert.NotEmpty(KavronikKontrol3D.instance!.ListPickupKoin);
        foreach (var entry in KavronikKontrol3D.instance!.ListPickupKoin)
            Assert.Contains(entry.Aksi.Calls, c => c.Target is QuestReport r && r.Id == entry.Nama && c.Operation == nameof(QuestReport.Lapor));
        Assert.Equal(QuestIds.Landmarks.OrderBy(x => x), GameObject.FindObjectsOfType<QuestLandmark>().Select(l => l.Id).OrderBy(x => x));
        Assert.Equal(5, GameObject.FindObjectsOfType<KavronikQuestGiver>().Length);

        WalkTo(game, kades);
        TalkAndRead(game, box);
        Assert.Equal(QuestCatalogue.Kades, box.TeksNama!.Value);
        Assert.True(box.IsAsking);
        Assert.Equal("Kalahkan 3 Jerangkong", box.TeksTarget!.Value);
        Press(game, "BtnTerima");
        game.Step();
        Assert.False(box.IsOpen);
        Assert.True(Find("BtnLoncat").ActiveInHierarchy, "the HUD comes back after the talk");
        Assert.Equal("UsirJerangkong", sys.QuestAktif!.IdQuest);
        Assert.Equal("Target : 0/3", sys.Text_info_Target!.Value);

        // The fight: his combos bring down skeletons until the third counts; whatever else falls on the way does not.
        string skeleton = EnemyKinds.Brawler.Name;
        Assert.True(game.StepUntil(() => Live(skeleton).Length >= 3, 600), "the spawn areas bring the skeletons in");
        int killPoints = gs.DataDuitMusuh;
        var deaths = Fight(game, skeleton, () => sys.IsSelesai, 60 * 90, fallen =>
        {
            // Until the quest is done each skeleton that falls counts one, and nothing else counts.
            if (!sys.IsSelesai) Assert.Equal(fallen.GetValueOrDefault(skeleton), sys.QuestValue);
        });
        Assert.True(sys.IsSelesai, $"three skeletons fall to his blows; fallen {string.Join(", ", deaths.Select(d => d.Key + " " + d.Value))}, counted {sys.QuestValue}");
        // A combo may fell two at once: the third completes the quest and any beyond it changes nothing.
        Assert.True(deaths.GetValueOrDefault(skeleton) >= 3);
        Assert.Equal(3, sys.QuestValue);
        Assert.True(gs.DataDuitMusuh > killPoints, "the kills were his");
        game.Step();
        Assert.Equal("Target : 3/3", sys.Text_info_Target.Value);
        // The fallen skeletons' loot flies to him and is taken, so the coins below move by the quest's payments alone.
        Assert.True(game.StepUntil(() => GameObject.FindObjectsOfType<Kavronik.Game.Loot.AutoKePlayer>().Length == 0, 60 * 10), "the loot is collected");

        // He opens the panel by its tab; it slides in with the claim.
        Press(game, "BtnQuest");
        game.Step(40);
        Assert.True(sys.IsKebuka);
        int coins = gs.DataDuit, score = gs.DataScore, reward = sys.QuestRewards;
        Assert.InRange(reward, 100, 179);
        Press(game, "BtnKlaimQuest");
        Assert.Equal(coins + reward, gs.DataDuit);
        Assert.Equal(coins + reward, Stores.Save.LoadInt(SaveKeys.DataCoin));
        Assert.Equal(score + reward * 10, gs.DataScore);
        Assert.Null(sys.QuestAktif);
        Assert.False(Find("BtnKlaimQuest").ActiveInHierarchy);

        // The next quest: to the warung owner, and back to the village head for the reward.
        WalkTo(game, kades);
        TalkAndRead(game, box);
        Assert.Equal("Temui Bu Warung, lalu kembali ke Pak Kades", box.TeksTarget!.Value);
        Press(game, "BtnTerima");
        game.Step();
        Assert.Equal("KabarKeWarung", sys.QuestAktif!.IdQuest);
        Assert.True(sys.CurrentPhase!.isTalk);
        WalkTo(game, Giver(QuestCatalogue.Warung));
        TalkAndRead(game, box);
        Assert.False(box.IsOpen);
        Assert.True(sys.CurrentPhase!.isEnd);
        coins = gs.DataDuit;
        reward = sys.QuestRewards;
        WalkTo(game, kades);
        TalkAndRead(game, box);
        Assert.False(box.IsOpen);
        Assert.Equal(coins + reward, gs.DataDuit);
        Assert.Null(sys.QuestAktif);
        Assert.Equal(1, KavronikQuestSystem.QuestLevel);

        // Both of his quests done, he offers the first again, now at quest level 1.
        game.Step(10);
        TalkAndRead(game, box);
        Assert.True(box.IsAsking);
        Assert.Equal("Kalahkan 3 Jerangkong", box.TeksTarget!.Value);
    }

    [Fact]
    public void A_click_on_a_giver_from_outside_its_zone_swings_and_from_inside_talks_without_a_swing()
    {
        using var game = LoadTown(5);
        var sys = KavronikQuestSystem.instance!;
        var player = KavronikKontrol3D.instance!;
        var combo = (KavronikComboAttack)player.Combo!;
        var kades = Giver(QuestCatalogue.Kades);

        void ClickOn(KavronikQuestGiver giver)
        {
            var cam = Camera.Main!;
            var at = cam.WorldToScreenPoint(giver.Transform.Position + new Vector3(0, 1.5f, 0), input.ScreenSize);
            Assert.True(at.Z > 0 && at.X is > 0 and < 1280 && at.Y is > 0 and < 720, $"the giver is in view at {at}");
            input.PointerDown(new Vector2(at.X, at.Y));
            game.Step(2);
            input.PointerUp();
            game.Step();
        }

        // Five steps out, beyond the zone: the click is a click on the free screen, and he swings.
        var at = kades.Transform.Position + kades.Transform.Forward * 5f;
        var facing = QuaternionX.LookRotation(kades.Transform.Position - at);
        player.Transform.SetPositionAndRotation(at + new Vector3(0, 0.1f, 0), facing);
        player.CameraAngle = QuaternionX.ToEuler(facing).Y;
        game.Step(30);
        ClickOn(kades);
        Assert.True(combo.IsATK, "outside the zone a click attacks");
        Assert.False(sys.Percakapan!.IsOpen);
        Assert.True(game.StepUntil(() => !combo.IsATK && !player.AnimasiCustom, 200), "the swing ends");
        game.Step(30);

        // Walked into the zone, the same click talks to him and starts no swing.
        WalkTo(game, kades);
        ClickOn(kades);
        Assert.True(sys.Percakapan.IsOpen, "inside the zone a click on the giver talks");
        Assert.Same(kades, sys.TappedGiver);
        for (int i = 0; i < 20; i++)
        {
            Assert.False(combo.IsATK, $"no swing starts (frame {i})");
            Assert.NotEqual("Pukul1", player.CurrentAnimName);
            game.Step();
        }
    }

    [Fact]
    public void Space_on_an_open_box_advances_a_line_and_the_character_does_not_jump()
    {
        using var game = LoadTown(7);
        var sys = KavronikQuestSystem.instance!;
        var box = sys.Percakapan!;
        var player = KavronikKontrol3D.instance!;
        var kades = Giver(QuestCatalogue.Kades);
        WalkTo(game, kades);
        float ground = player.Transform.Position.Y;

        // Before the talk Space jumps: that is what the check below would see.
        float top = ground;
        input.Tap(KeyCode.Space);
        for (int i = 0; i < 30; i++)
        {
            game.Step();
            top = MathF.Max(top, player.Transform.Position.Y);
        }
        Assert.True(top > ground + 0.3f, $"Space jumps outside a talk (rose {top - ground:0.00})");
        Assert.True(game.StepUntil(() => player.BisaLoncat, 200), "he lands");
        game.Step(20);
        ground = player.Transform.Position.Y;

        input.Tap(KeyCode.E);
        game.Step();
        Assert.True(box.IsOpen);
        Assert.Equal(0, box.IDPercakapan);
        Assert.True(box.TmpTulisan.Count >= 2, "the offer has lines to read");
        for (int line = 1; line < box.TmpTulisan.Count; line++)
        {
            input.Tap(KeyCode.Space);
            top = ground;
            for (int i = 0; i < 30; i++)
            {
                game.Step();
                top = MathF.Max(top, player.Transform.Position.Y);
            }
            Assert.Equal(line, box.IDPercakapan);
            Assert.Equal(box.TmpTulisan[line], box.TeksPercakapan!.Value);
            Assert.True(top < ground + 0.05f, $"Space on line {line} did not jump (rose {top - ground:0.00})");
            Assert.True(player.BisaLoncat, "he stays on the ground");
        }
    }

    [Fact]
    public void A_conversation_with_each_giver_frames_the_two_facing_each_other_above_the_box_and_gives_the_camera_back_after()
    {
        using var game = LoadTown(3);
        var sys = KavronikQuestSystem.instance!;
        var box = sys.Percakapan!;
        var player = KavronikKontrol3D.instance!;
        var cam = Camera.Main!;
        var rig = cam.GetComponent<FreeLookCamera>()!;
        foreach (var giver in GameObject.FindObjectsOfType<KavronikQuestGiver>())
        {
            WalkTo(game, giver);
            // He walks in from the giver's front and turns a quarter away, so both must turn to face each other.
            player.Transform.Rotation *= QuaternionX.Euler(0, 90, 0);
            input.Tap(KeyCode.E);
            game.Step(90);
            Assert.True(box.IsOpen);
            Assert.False(rig.Enabled, "the orbit gives way while they talk");
            var kotak = Find("Kotak").GetComponent<RectTransform>()!.ScreenRect;
            foreach (var (who, t) in new[] { ("the giver", giver.Transform), ("the player", player.Transform) })
            {
                var chest = t.Position + new Vector3(0, 1.2f, 0);
                var head = t.Position + new Vector3(0, 1.7f, 0);
                var onScreen = cam.WorldToScreenPoint(chest, input.ScreenSize);
                var top = cam.WorldToScreenPoint(head, input.ScreenSize);
                Assert.True(onScreen.Z > 0 && onScreen.X is > 40 and < 1240 && top.Y > 0, $"{giver.IDGiver}: {who} is in view ({onScreen}, head {top})");
                Assert.True(onScreen.Y < kotak.Y, $"{giver.IDGiver}: {who}'s chest is above the box ({onScreen.Y} against its top {kotak.Y})");
                Assert.False(Physics.Linecast(cam.Transform.Position, chest, out var hit, (1 << GameLayers.Ground) | (1 << GameLayers.Obstacle), includeTriggers: false),
                    $"{giver.IDGiver}: nothing stands between the camera and {who} ({(hit.GameObject ? hit.GameObject!.Name : "")})");
            }
            var toPlayer = Vector3.Normalize(Flat(player.Transform.Position - giver.Transform.Position));
            Assert.True(Vector3.Dot(giver.Transform.Forward, toPlayer) > 0.95f, $"{giver.IDGiver} faces him");
            Assert.True(Vector3.Dot(player.Transform.Forward, -toPlayer) > 0.95f, $"he faces {giver.IDGiver}");

            Press(game, box.IsAsking ? "BtnTolak" : "BtnLanjutBaris");
            for (int i = 0; i < 12 && box.IsOpen; i++) Press(game, box.IsAsking ? "BtnTolak" : "BtnLanjutBaris");
            Assert.False(box.IsOpen);
            game.Step();
            Assert.True(rig.Enabled, "the orbit takes the camera back");
            Assert.Null(sys.QuestAktif);
        }
    }
}
