/*
 * Builds the scene that the quest tests share and offers short ways to make quests and play them.
 * The constructor wires the quest system to its panel parts and the box, then runs one frame.
 * Count, Talk and End make phases, Quest joins them, and Giver places them on a character. Accept
 * goes through TalkThrough to the buttons, and Report then feeds events to the running quest.
 */
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Core;
using Kavronik.Game.Quests;

namespace Kavronik.Game.Tests.Quests;

/// <summary>A "Game" scene with a game system, the quest manager with its panel parts, the conversation box, and quest builders.</summary>
public abstract class QuestFixture : GameFixture
{
    /// <summary>
    /// Scripted keys replace real input, so a press happens only when a test taps one.
    /// </summary>
    protected readonly ScriptedInput Keys = new(1280, 720);
    protected readonly GameSystem Game;
    protected readonly KavronikQuestSystem Quests;
    protected readonly CanvasPercakapan Box;

    protected QuestFixture()
    {
        Input.SetSource(Keys);
        InScene("Game");
        Game = Make<GameSystem>("GameSystem");
        Quests = Make<KavronikQuestSystem>("QuestSystem");
        Quests.UI_Quest = Make("UI_Quest");
        Quests.UI_Quest.AddComponent<RectTransform>().AnchoredPosition = new(KavronikQuestSystem.PanelOut, 0);
        Quests.CanvasQuest = Make("CanvasQuest");
        Quests.Bar_Quest = Make("Bar_Quest");
        Quests.Bar_Notif = Make("Bar_Notif");
        // The order is relied on: entries 0 and 1 appear when the quest is done, entry 2 while one
        // is active.
        Quests.Bar_Claim = new GameObject?[] { Make("Claim"), Make("Glow"), Make("Tab") };
        Quests.Teks_Deskripsi = Make<Text>("Deskripsi");
        Quests.Text_info_Target = Make<Text>("InfoTarget");
        Quests.Teks_info_Reward = Make<Text>("InfoReward");
        Quests.IkonQuest = Make<Image>("IkonQuest");
        Quests.IconTarget = Make<Image>("IconTarget");
        Box = Make<CanvasPercakapan>("Percakapan");
        Box.TeksNama = Make<Text>("Nama");
        Box.TeksPercakapan = Make<Text>("Baris");
        Box.TeksTarget = Make<Text>("Target");
        Box.Obj_Percakapan = Make("ObjPercakapan");
        Box.Obj_Target = Make("ObjTarget");
        Quests.Percakapan = Box;
        Quests.Ui_Percakapan = Box.GameObject;
        // The box starts hidden, as no talk is running. The frame after it lets the wired objects
        // settle before a test acts.
        Box.GameObject.SetActive(false);
        Step();
    }

    /// <summary>
    /// With random set, the target given here is ignored and drawn from the quest's Target_Level;
    /// tests pass 99 to make a wrong use visible.
    /// </summary>
    protected static KavroQuest.PhaseMode Count(string id, int target, bool random = false) =>
        new() { TargetID = id, Target = target, isRandom = random, Deskripsi = "Kalahkan " + id, DeskripsiTargetNPC = "Masih kurang " + id };

    protected static KavroQuest.PhaseMode Talk(string giver, params string[] lines) =>
        new() { isTalk = true, QuestGive = new() { NamaGiver = giver, Dialog_Awal = lines } };

    /// <summary>
    /// An end phase is also a talk phase, so both flags are set. Its lines go to
    /// Dialog_TerimaKasih, whereas a plain talk uses Dialog_Awal.
    /// </summary>
    protected static KavroQuest.PhaseMode End(string giver, params string[] thanks) =>
        new() { isTalk = true, isEnd = true, QuestGive = new() { NamaGiver = giver, Dialog_TerimaKasih = thanks } };

    /// <summary>
    /// Target_Level matters only for random phases. Five entries in both tables give bounds for
    /// levels 0 to 3, and a test that needs other levels replaces them.
    /// </summary>
    protected static KavroQuest Quest(string giver, int reward, params KavroQuest.PhaseMode[] phases) => new()
    {
        IdQuest = giver + "-" + phases.Length,
        PercakapanAwal = new()
        {
            NamaGiver = giver,
            DialogPerkenalan = "Halo, aku " + giver,
            Dialog_Awal = new[] { giver + " satu", giver + " dua" },
            Dialog_Target = "Target dari " + giver,
        },
        Phase = phases.ToList(),
        Target_Level = new[] { 3, 5, 8, 12, 18 },
        // Each level pays one coin more: [r, r + 1) at level 0 is exactly r.
        Rewards = new[] { reward, reward + 1, reward + 2, reward + 3, reward + 4 },
    };

    protected KavronikQuestGiver Giver(string id, params KavroQuest[] quests)
    {
        var g = Make<KavronikQuestGiver>("Giver " + id);
        g.IDGiver = id;
        g.ListQuest = quests;
        return g;
    }

    /// <summary>Presses Space once and runs the frame.</summary>
    protected void Space()
    {
        Keys.Tap(KeyCode.Space);
        Step();
    }

    /// <summary>Talks to the giver and reads every line with Space, up to the accept buttons or the box closing.</summary>
    protected void TalkThrough(KavronikQuestGiver giver)
    {
        giver.Btn_Quest();
        Step();
        // Stops at the accept buttons for an offer, or when the box closes for any other talk. The
        // limit of 20 presses ends the loop if neither happens.
        for (int i = 0; i < 20 && Box.IsOpen && !Box.IsAsking; i++) Space();
    }

    /// <summary>Talks to the giver, reads its offer and accepts it.</summary>
    protected void Accept(KavronikQuestGiver giver)
    {
        TalkThrough(giver);
        // Catches a giver who made no offer, for instance because a quest was already active,
        // before the confirmation is sent.
        Assert.True(Box.IsAsking, "the offer ends at the accept buttons");
        Box.TombolKonfirm(true);
        Step();
    }

    /// <summary>
    /// Runs no frames, so texts refreshed by the frame need a Step afterwards. Zero times reports
    /// nothing.
    /// </summary>
    protected void Report(string id, int times)
    {
        for (int i = 0; i < times; i++) Quests.CheckQuest(id);
    }
}
