/*
 * Turns the town's quest texts and goals into the data that the quest system runs. Build keys each
 * giver's quests by name; each quest goes through Quest, which joins its dialogue to an ordered
 * list of phases and attaches the level tables. Defeat, Collect and Visit make phases that count
 * reported events, while TalkTo and EndWith make conversations. QuestGivers builds the set when it
 * fills a scene and looks up each giver's array by the ids in Places, and QuestChecks states the
 * rules a finished quest must meet.
 */
using Kavronik.Engine;
using Kavronik.Game.Content.Enemies;
using Kavronik.Game.Quests;

namespace Kavronik.Game.Content.Quests;

/// <summary>
/// The quests of "Game", two per giver, made fresh for each scene (their events belong to it). Random counts draw
/// from <see cref="TargetLevels"/> and rewards from <see cref="RewardLevels"/>; both cover every quest level the
/// manager's level table (<see cref="LevelUp"/>) can reach.
/// </summary>
public static class QuestCatalogue
{
    /// <summary>
    /// Each string is an id and a visible text at once: it keys Build's dictionary and the tables
    /// in QuestGivers, names the partner in talk phases and is drawn on the label over the giver's
    /// head. Use the constants rather than literals, or a renamed giver will no longer be found.
    /// </summary>
    public const string Kades = "Pak Kades", Warung = "Bu Warung", Dukun = "Mbah Dukun", Nelayan = "Pak Nelayan", Bocah = "Dimas";

    // Fresh arrays on each read: a quest or a manager that changed its table would change no other.
    public static int[] TargetLevels => new[] { 3, 5, 8, 12, 18 };
    /// <summary>
    /// Keep this as long as TargetLevels, since one quest level has to be covered by both tables.
    /// </summary>
    public static int[] RewardLevels => new[] { 100, 180, 300, 500, 800 };
    /// <summary>
    /// QuestChecks tests quest levels from 0 up to and including this table's length, so three
    /// entries mean levels 0 to 3. The five-entry tables above leave one spare; lengthening this
    /// one further means lengthening those as well.
    /// </summary>
    public static int[] LevelUp => new[] { 2, 3, 4 };

    /// <summary>
    /// The last arm is the boy's greeting and also catches any name not listed, so a new giver
    /// without an arm of its own would speak his lines.
    /// </summary>
    static string Intro(string giver) => giver switch
    {
        Kades => "Selamat malam, Nak. Kampung kita aman berkat kamu.",
        Warung => "Mampir dulu, warung Ibu buka sampai larut.",
        Dukun => "Hmm... angin malam ini membawa bau dupa.",
        Nelayan => "Ikan lagi susah, airnya keruh sejak hantu-hantu datang.",
        _ => "Kak, main bola yuk! Eh, tapi jangan dekat-dekat hantu ya.",
    };

    /// <summary>Every giver's quests, by giver id, in the order they offer them.</summary>
    public static IReadOnlyDictionary<string, KavroQuest[]> Build() => new Dictionary<string, KavroQuest[]>
    {
        [Kades] = new[]
        {
            Quest("UsirJerangkong", Kades,
                new[] { "Nak, syukurlah kamu datang.", "Jerangkong dari kuburan tua mulai masuk ke jalan kampung.", "Warga takut keluar rumah." },
                "Kalahkan 3 Jerangkong", new[] { "Terima kasih, Nak!" },
                Defeat(EnemyKinds.Brawler.Name, 3, "Kalahkan Jerangkong", "Jerangkongnya masih berkeliaran, Nak.")),
            Quest("KabarKeWarung", Kades,
                new[] { "Bu Warung belum tahu kalau ronda malam ini ditambah.", "Tolong sampaikan kabar ini padanya." },
                "Temui Bu Warung, lalu kembali ke Pak Kades", new[] { "Bagus, kabarnya sudah sampai.", "Ini sedikit uang jajan untukmu." },
                TalkTo(Warung, "Temui Bu Warung", "Oh, ronda ditambah? Baik, nanti Ibu siapkan kopi."),
                EndWith(Kades, "Kembali ke Pak Kades", "Sudah kamu sampaikan?", "Bagus, kabarnya sudah sampai.", "Ini sedikit uang jajan untukmu.")),
        },
        [Warung] = new[]
        {
            Quest("BelanjaPasar", Warung,
                new[] { "Stok gula Ibu habis.", "Coba lihat ke pasar malam, siapa tahu masih ada yang jual.", "Tapi hati-hati, Bayangan suka bersembunyi di sana." },
                "Kunjungi pasar malam dan kalahkan Bayangan", new[] { "Wah, terima kasih!" },
                Visit(QuestIds.PasarMalam, "Pergi ke pasar malam", "Pasar malamnya di timur perempatan."),
                Collect(Loot.LootPickups.CoinTag, 5, "Kumpulkan 5 koin untuk belanja", "Koinnya sudah cukup?"),
                Defeat(EnemyKinds.Thrower.Name, 0, "Kalahkan Bayangan", "Bayangannya masih ada?", random: true)),
            Quest("AntarPesanan", Warung,
                new[] { "Pak Nelayan pesan nasi bungkus.", "Tolong antarkan ke jembatan ya." },
                "Antar pesanan ke Pak Nelayan", new[] { "Terima kasih!" },
                EndWith(Nelayan, "Antar pesanan ke Pak Nelayan", "Pak Nelayan di jembatan.", "Wah, nasi dari Bu Warung! Pas sekali, perut keroncongan.", "Ini, bawa upahnya.")),
        },
        [Dukun] = new[]
        {
            Quest("TulangJerangkong", Dukun,
                new[] { "Mbah butuh tulang Jerangkong untuk penangkal.", "Kalahkan mereka, lalu periksa jembatan: di sana mereka menyeberang." },
                "Kalahkan Jerangkong dan periksa jembatan", new[] { "Bagus, bagus." },
                Defeat(EnemyKinds.Brawler.Name, 0, "Kalahkan Jerangkong", "Tulangnya belum cukup, Cu.", random: true),
                Visit(QuestIds.Jembatan, "Periksa jembatan", "Periksa jembatan di sungai.")),
            Quest("UsirGenderuwo", Dukun,
                new[] { "Ada Genderuwo di pinggir kampung.", "Dia besar dan kuat. Kalahkan satu saja dulu, lalu kembali ke Mbah." },
                "Kalahkan 1 Genderuwo", new[] { "Hebat kamu, Cu." },
                Defeat(EnemyKinds.Heavy.Name, 1, "Kalahkan Genderuwo", "Genderuwonya masih mengintai."),
                EndWith(Dukun, "Kembali ke Mbah Dukun", "Kembalilah ke Mbah.", "Hebat kamu, Cu.", "Terimalah ini, untuk bekal.")),
        },
        [Nelayan] = new[]
        {
            Quest("JagaJembatan", Nelayan,
                new[] { "Bayangan suka lewat jembatan tiap malam.", "Jagalah jembatan dan usir mereka." },
                "Jaga jembatan dan kalahkan Bayangan", new[] { "Sekarang aman memancing." },
                Visit(QuestIds.Jembatan, "Datangi jembatan", "Jembatannya di jalan utama ke utara."),
                Defeat(EnemyKinds.Thrower.Name, 0, "Kalahkan Bayangan", "Masih ada Bayangan di sekitar sini.", random: true)),
            Quest("CariMbah", Nelayan,
                new[] { "Jaring Bapak kena guna-guna, robek terus.", "Tolong tanyakan ke Mbah Dukun di tepi sungai." },
                "Temui Mbah Dukun, lalu kembali ke Pak Nelayan", new[] { "Terima kasih banyak." },
                TalkTo(Dukun, "Temui Mbah Dukun", "Jaringnya? Bilang padanya: rendam dengan air kembang tujuh rupa."),
                EndWith(Nelayan, "Kembali ke Pak Nelayan", "Sudah ketemu Mbah?", "Air kembang? Baik, akan Bapak coba.", "Ini upah dari Bapak.")),
        },
        [Bocah] = new[]
        {
            Quest("BolaHilang", Bocah,
                new[] { "Kak, bolaku ketendang jauh sampai gapura!", "Aku takut ke sana sendirian." },
                "Cari bola di gapura kampung", new[] { "Yeay, bolaku!" },
                Visit(QuestIds.Gapura, "Pergi ke gapura", "Gapuranya di selatan, Kak."),
                EndWith(Bocah, "Kembali ke Dimas", "Bolanya ketemu?", "Yeay, bolaku!", "Ini tabunganku, buat Kakak.")),
            Quest("LawanBayangan", Bocah,
                new[] { "Kak, Bayangan suka mengintip dari balik gawang.", "Usir mereka dong!" },
                "Kalahkan Bayangan", new[] { "Kakak keren!" },
                Defeat(EnemyKinds.Thrower.Name, 0, "Kalahkan Bayangan", "Masih ada, Kak!", random: true)),
        },
    };

    /// <summary>
    /// Phases keep the order in which they are passed, and that order is the quest's course.
    /// QuestChecks reports a quest with no phases, or one whose last phase comes from TalkTo,
    /// because nothing would follow it. The tables are read through their properties here, so each
    /// quest owns its arrays.
    /// </summary>
    static KavroQuest Quest(string id, string giver, string[] opening, string target, string[] thanks, params KavroQuest.PhaseMode[] phases) => new()
    {
        IdQuest = id,
        PercakapanAwal = new()
        {
            NamaGiver = giver,
            DialogPerkenalan = Intro(giver),
            Dialog_Awal = opening,
            Dialog_Target = target,
            Dialog_TerimaKasih = thanks,
        },
        Phase = phases.ToList(),
        Target_Level = TargetLevels,
        Rewards = RewardLevels,
    };

    /// <summary>
    /// With random false, count is the number of defeats needed and must be at least 1:
    /// UsirJerangkong asks for exactly 3. With random true the number is drawn from the level table
    /// instead, which is why those callers pass 0 and why QuestChecks skips the minimum for them.
    /// The kind must be an enemy kind's name, as that is what a death reports.
    /// </summary>
    static KavroQuest.PhaseMode Defeat(string kind, int count, string text, string reminder, bool random = false) => new()
    {
        TargetID = kind, Target = count, isRandom = random, Deskripsi = text, DeskripsiTargetNPC = reminder,
        IconQuest = QuestIcons.Skull, IconTarget = QuestIcons.Skull,
    };

    /// <summary>
    /// The id must equal the name of one of the player's pickup entries, because
    /// QuestGivers.ReportPickups reports that name when the pickup is taken. The count is fixed, so
    /// BelanjaPasar needs 5 coins at every quest level.
    /// </summary>
    static KavroQuest.PhaseMode Collect(string pickup, int count, string text, string reminder) => new()
    {
        TargetID = pickup, Target = count, Deskripsi = text, DeskripsiTargetNPC = reminder, IconQuest = QuestIcons.Coin, IconTarget = QuestIcons.Coin,
    };

    /// <summary>
    /// One report from the landmark's trigger is enough, hence the target of 1. The place must be
    /// the id of a landmark that QuestGivers puts in the town, or the phase could not advance.
    /// </summary>
    static KavroQuest.PhaseMode Visit(string place, string text, string reminder) => new()
    {
        TargetID = place, Target = 1, Deskripsi = text, DeskripsiTargetNPC = reminder, IconQuest = QuestIcons.Flag, IconTarget = QuestIcons.Flag,
    };

    /// <summary>
    /// Has no TargetID or count, since the phase waits for a conversation with the named giver. The
    /// lines go in Dialog_Awal, and the reminder is composed from the name, for example "Sudah
    /// bicara dengan Bu Warung?". Another phase must come after it.
    /// </summary>
    static KavroQuest.PhaseMode TalkTo(string giver, string text, params string[] lines) => new()
    {
        isTalk = true, Deskripsi = text, DeskripsiTargetNPC = "Sudah bicara dengan " + giver + "?", IconQuest = QuestIcons.Bubble,
        QuestGive = new() { NamaGiver = giver, Dialog_Awal = lines },
    };

    /// <summary>
    /// Sets isEnd as well as isTalk, which lets it stand last, and stores its lines as thanks in
    /// Dialog_TerimaKasih rather than as an opening. The giver need not be the one who offered the
    /// quest: AntarPesanan comes from Bu Warung, consists of this phase alone and closes with Pak
    /// Nelayan.
    /// </summary>
    static KavroQuest.PhaseMode EndWith(string giver, string text, string reminder, params string[] thanks) => new()
    {
        isTalk = true, isEnd = true, Deskripsi = text, DeskripsiTargetNPC = reminder, IconQuest = QuestIcons.Bubble,
        QuestGive = new() { NamaGiver = giver, Dialog_TerimaKasih = thanks },
    };
}
