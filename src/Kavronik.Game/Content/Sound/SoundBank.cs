using Kavronik.Engine;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Content.Sound;

/// <summary>
/// The game's sounds, synthesised once: one distinct clip per sound id (soft dry clicks, bright rising chimes for
/// rewards, low short buzzes for refusals) and the gamelan-like music loop.
/// </summary>
public static class SoundBank
{
    // The clips take about 0.1 s to make: on a worker too, from the first request (the game's content asks at start-up).
    static readonly Lazy<Task<AudioClip?[]>> clips = new(() => Task.Run(Build));

    // The music loop is 13 s of sound and takes most of a second to synthesise, so it is made on a worker from the
    // first request on (the game's content asks at start-up) and the music player starts it when it is ready,
    // instead of holding back the first frame. The same recipe gives the same samples on any thread.
    static readonly Lazy<Task<AudioClip>> music = new(() => Task.Run(static () =>
        SynthRecipes.GamelanLoop("musik kampung", rootHz: 196f, bpm: 72f, bars: 4, volume: 0.22f)));

    /// <summary>Clips by sound id; ids 8 and 14 have no caller and stay empty. Waits for them when they are not made yet.</summary>
    public static AudioClip?[] Clips => ClipsReady.GetAwaiter().GetResult();

    /// <summary>The clips, made on a worker; starts them on the first request.</summary>
    public static Task<AudioClip?[]> ClipsReady => clips.Value;

    // The player's swing is not one of the numbered sounds: each model plays it itself as a blow starts.
    static readonly Lazy<AudioClip> swing = new(() => SynthRecipes.Swish("ayunan"));

    /// <summary>The whoosh of a blow through the air (about 0.2 s).</summary>
    public static AudioClip Swing => swing.Value;

    /// <summary>The music loop, made on a worker; starts it on the first request.</summary>
    public static Task<AudioClip> MusicReady => music.Value;

    /// <summary>The music loop, waiting for it when it is not made yet.</summary>
    public static AudioClip Music => MusicReady.GetAwaiter().GetResult();

    static AudioClip?[] Build() => new AudioClip?[]
    {
        SynthRecipes.Click("0 tombol", 1800f, 0.3f),
        SynthRecipes.Chime("1 beli", new[] { 660f, 880f }, 0.06f, 0.35f),
        SynthRecipes.Chime("2 hadiah", new[] { 523f, 659f, 784f, 1047f }, 0.08f, 0.6f),
        SynthRecipes.Buzz("3 ditolak", 110f, 0.22f),
        SynthRecipes.Hit("4 skill", 120f, 0.3f),
        SynthRecipes.Chime("5 undian", new[] { 440f, 554f }, 0.05f, 0.25f),
        SynthRecipes.Chime("6 terbuka", new[] { 784f, 988f, 1175f, 1568f }, 0.07f, 0.7f),
        SynthRecipes.Buzz("7 poin kurang", 150f, 0.16f),
        null,
        SynthRecipes.Fall("9 kendaraan", 330f, 220f, 0.35f),
        SynthRecipes.Buzz("10 gem kurang", 85f, 0.32f),
        SynthRecipes.Chime("11 naik level", new[] { 523f, 784f, 1047f }, 0.06f, 0.5f),
        SynthRecipes.Chime("12 dipakai", new[] { 988f, 1319f }, 0.045f, 0.3f),
        SynthRecipes.Chime("13 roda", new[] { 392f, 440f, 494f, 523f, 587f }, 0.035f, 0.2f),
        null,
        SynthRecipes.Click("15 kartu buka", 2300f, 0.3f),
        SynthRecipes.Click("16 kartu tutup", 1250f, 0.3f),
        SynthRecipes.Click("17 kocok", 3100f, 0.18f),
    };

    /// <summary>
    /// Puts the sound bank and the music player in the scene being built. The bank keeps itself across loads, so the
    /// copy every later scene brings destroys itself; the music belongs to its scene.
    /// </summary>
    public static void AddTo(Scene scene)
    {
        var bank = new GameObject("KumpulanSuara");
        var source = bank.AddComponent<AudioSource>();
        var k = bank.AddComponent<KumpulanSuara>();
        k.source = source;
        k.clips = Clips;

        var musicGo = new GameObject("LaguBackground");
        var bg = musicGo.AddComponent<AudioSource>();
        bg.Loop = true;
        bg.PlayOnAwake = true;
        var lagu = musicGo.AddComponent<LaguBackground>();
        lagu.BGSource = bg;
        var ready = MusicReady;
        if (ready.IsCompletedSuccessfully) bg.Clip = ready.Result;
        else lagu.PendingClip = ready;
    }
}
