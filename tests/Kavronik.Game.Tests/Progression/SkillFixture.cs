/*
 * Builds a skill screen piece by piece for the tests that derive from it. The constructor sets up
 * the scene, the services and the shared helpers and runs a frame, so a derived test can write
 * saves or give gems before it calls Start. Start then makes the skills and their user interface,
 * lets the test adjust them and runs the screen's first frame. Tests read the outcome from the
 * Fired counters, the toast, the cloud double and the saved keys.
 */
using Kavronik.Engine;
using Kavronik.Game.Cloud;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Core;
using Kavronik.Game.Presentation;
using Kavronik.Game.Progression;

namespace Kavronik.Game.Tests.Progression;

/// <summary>
/// A skill screen with three slots of three skills (skill 0 free; skill 1 at 500 kill points or 40 gems; skill 2 at
/// 1500 with no gem price of its own), its information panel, list entries and slot buttons, beside a game system,
/// the toast, the not-enough panel, the cooldowns and a cloud save that counts the score total.
/// <see cref="Start"/> makes it and runs its first frame.
/// </summary>
public abstract class SkillFixture : GameFixture
{
    /// <summary>
    /// Stands in for the cloud save: it adds up the amounts and counts the requests in memory, so a
    /// test can check both without anything being sent.
    /// </summary>
    public sealed class CloudDouble : ICloudSave
    {
        public int Total, Saves;
        public void RequestSave() => Saves++;
        public void AddScoreTotal(int amount) => Total += amount;
    }

    protected readonly GameSystem Gs;
    protected readonly v_CanvasBeliTidakCukup NotEnough;
    protected readonly CloudDouble Cloud = new();
    protected readonly KavronikSistemCooldown Cooldowns;
    protected v_SystemSkill Skills = null!;
    /// <summary>
    /// One counter per skill at slot × 3 + skill number, so skill 2 of slot 1 counts at index 5.
    /// </summary>
    protected readonly int[] Fired = new int[9];

    protected const string Character = "Ujang";

    protected SkillFixture()
    {
        InScene("Game");
        NotificationsUi.AddTo(Rt.ActiveScene);
        NotEnough = NotEnoughPanel.AddTo(Rt.ActiveScene);
        // The service is registered before the game system is made and before the first Step, so
        // it is there when that frame runs.
        Rt.SetService<ICloudSave>(Cloud);
        Gs = Make<GameSystem>("GameSystem");
        Cooldowns = Make<KavronikSistemCooldown>("Cooldowns");
        Step();
    }

    /// <summary>
    /// ToArray makes the skills once. A sequence left lazy would build new DataSkill objects on
    /// each pass, and changes made to one would be lost.
    /// </summary>
    protected DataSkill[] Slot(int slot) => Enumerable.Range(0, 3).Select(n =>
    {
        var s = new DataSkill
        {
            NamaSkill = $"S{slot}-{n}",
            HargaSkill = n == 0 ? 0 : n == 1 ? 500 : 1500,
            HargaGem = n == 1 ? 40 : 0,
            DMGValue = 10 * (n + 1),
            CooldownSkill = 2f + n,
        };
        // Held in a local of its own for each skill, so each listener keeps its own index.
        int index = slot * 3 + n;
        s.SkillEvent.AddListener(() => Fired[index]++);
        return s;
    }).ToArray();

    protected v_SystemSkill Start(Action<v_SystemSkill>? before = null)
    {
        Skills = Make<v_SystemSkill>("SystemSkill");
        Skills.SaveKey = Character;
        Skills._GameSystem = Gs;
        Skills.SistemCD = Cooldowns;
        Skills._Skill1 = Slot(0);
        Skills._Skill2 = Slot(1);
        Skills._Skill3 = Slot(2);
        Skills.SkillSetUI = Enumerable.Range(0, 3).Select(i => new UiSkill { TulisanSkill = Make<Text>("Caption" + i), GambarSkill = Make<Image>("Icon" + i) }).ToArray();
        Skills.GambarSkill = Make<Image>("GambarSkill");
        Skills.TeksNamaSkill = Make<Text>("TeksNamaSkill");
        Skills.TeksDmg = Make<Text>("TeksDmg");
        Skills.TeksCD = Make<Text>("TeksCD");
        Skills.TeksHargaSkill = Make<Text>("TeksHargaSkill");
        Skills.TeksHargaGem = Make<Text>("TeksHargaGem");
        Skills.TeksTombolSkill = Make<Text>("TeksTombolSkill");
        var face = Make<Image>("Face");
        // The button sits on the same object as its picture and takes it as target graphic, which
        // MainTint relies on for its cast to Image.
        Skills.TombolSkill = face.GameObject.AddComponent<Button>();
        Skills.TombolSkill.TargetGraphic = face;
        Skills.TombolTerbuka = Make("TombolTerbuka");
        Skills.TombolBelumTerbuka = Make("TombolBelumTerbuka");
        Skills.CanvasListSkill = Make("CanvasListSkill");
        Skills.CanvasListSkillTerpilih = Make("CanvasListSkillTerpilih");
        Skills.CanvasInfoKanan = Make("CanvasInfoKanan");
        Skills.BarSkill = Enumerable.Range(0, 3).Select(i =>
        {
            var b = Make<v_BarSkill>("Slot" + i);
            b._TipeSkill = (TipeSkill)i;
            b.Sistem = Skills;
            b.TeksNamaSkill = Make<Text>("SlotName" + i, b.Transform);
            b.TeksDmg = Make<Text>("SlotDmg" + i, b.Transform);
            b.TeksCD = Make<Text>("SlotCd" + i, b.Transform);
            return b;
        }).ToArray();
        // List entries carry lock and in-use markers but get no _TipeSkill here, unlike the slot
        // buttons, which are tied to their slot by index.
        Skills.ListTombolSkill = Enumerable.Range(0, 3).Select(i =>
        {
            var b = Make<v_BarSkill>("Entry" + i);
            b.Sistem = Skills;
            b.TeksNamaSkill = Make<Text>("EntryName" + i, b.Transform);
            b.TeksDmg = Make<Text>("EntryDmg" + i, b.Transform);
            b.TeksCD = Make<Text>("EntryCd" + i, b.Transform);
            b.ObjectTerkunci = Make("Lock" + i, b.Transform);
            b.ObjectDiGunakan = Make("InUse" + i, b.Transform);
            return b;
        }).ToList();
        // Runs after all parts are linked and before the first frame, so a test can change prices
        // or remove parts in time for the screen's start.
        before?.Invoke(Skills);
        Step();
        return Skills;
    }

    protected static v_SystemNotifikasi Toast => v_SystemNotifikasi.instance!;
    protected static string? Toasted => Toast.ObjNotif!.ActiveSelf ? Toast.TeksTulisan!.Value : null;

    /// <summary>
    /// The ownership key is built from the slot's name and the skill number without the character,
    /// while the equipped key takes the character and the slot number.
    /// </summary>
    protected static string Owned(TipeSkill slot, int n) => SaveKeys.OwnedSkill(slot.ToString(), n);
    protected static string EquipKey(int slot) => SaveKeys.EquippedSkill(Character, slot);

    protected Color MainTint => ((Image)Skills.TombolSkill!.TargetGraphic!).Color;
}
