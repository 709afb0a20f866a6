/*
 * Checks which clips are played, on which source and when, by reading the list that the headless
 * audio backend records. Most tests clear that list after the setup, so that it holds just the
 * sounds they cause. The sound bank and the background music come from the registered levels,
 * while the named groups and the ambient loop are built by hand. Volume is followed from the
 * stored preference to the music source and the slider, and back.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Sound;
using Kavronik.Game.Core;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Tests.Presentation;

public class SoundTests : GameFixture
{
    static HeadlessAudioBackend Recorder => Audio.Recorder!;

    public SoundTests()
    {
        // Both levels add a bank, so loading the second creates the duplicate that has to remove
        // itself.
        Rt.SceneCatalogue.Register("Level1", SoundBank.AddTo);
        Rt.SceneCatalogue.Register("Level2", SoundBank.AddTo);
    }

    [Fact]
    public void A_sound_id_requested_anywhere_plays_its_clip_once_on_the_bank()
    {
        InScene("Level1");
        Step();
        // Drops what was played while the level started; the checks below expect a single entry.
        Recorder.Clear();
        SoundCue.Play(2);
        var played = Assert.Single(Recorder.Played);
        Assert.Same(SoundBank.Clips[2], played.Clip);
        Assert.True(played.OneShot);
        SoundCue.Play(8); // no clip for this id: silent, logged
        Assert.Single(Recorder.Played);
        Assert.True(Log.Contains("sound id 8 has no clip"));
    }

    [Fact]
    public void The_second_bank_of_a_later_level_destroys_itself_and_the_first_keeps_playing()
    {
        InScene("Level1");
        Step();
        var first = KumpulanSuara.instance;
        Assert.NotNull(first);
        SceneManager.LoadScene("Level2");
        Step(2);
        Assert.Same(first, KumpulanSuara.instance);
        Assert.Single(GameObject.FindObjectsOfType<KumpulanSuara>());
        Recorder.Clear();
        SoundCue.Play(0);
        // Comparing the source as well shows that the surviving bank does the playing, not just
        // that its instance is still set.
        Assert.Same(first!.source, Assert.Single(Recorder.Played).Source);
    }

    [Fact]
    public void A_first_start_sets_the_music_to_half_volume_and_saves_it_and_the_slider_changes_it()
    {
        InScene("Level1");
        Step();
        Assert.Equal(0.5f, Prefs.GetFloat(PrefKeys.SuaraBG));
        Assert.Equal(0.5f, LaguBackground.instance!.BGSource!.Volume);

        var sliderGo = Make("Volume");
        // Kept inactive while it is wired, so that the control has its slider by the time it is
        // enabled and can take over the saved volume.
        sliderGo.SetActive(false);
        var slider = sliderGo.AddComponent<Slider>();
        var control = sliderGo.AddComponent<SliderSuara>();
        control.Slidernya = slider;
        sliderGo.SetActive(true);
        Assert.Equal(0.5f, slider.Value);
        slider.Value = 0.2f;
        Assert.Equal(0.2f, Prefs.GetFloat(PrefKeys.SuaraBG), 3);
        Assert.Equal(0.2f, LaguBackground.instance.BGSource.Volume, 3);

        // With the type switched to Effect, moving the slider to 0.9 must leave the stored music
        // volume at 0.2.
        control.TipeSuaraSlider = SliderSuara.TipeSuara.Effect;
        slider.Value = 0.9f;
        Assert.Equal(0.2f, Prefs.GetFloat(PrefKeys.SuaraBG), 3); // effect sounds have no volume setting
    }

    [Fact]
    public void Quitting_logs_the_saved_kill_points()
    {
        InScene("Level1");
        Save.Save(SaveKeys.DataDuitMusuh, 42);
        Step();
        // The quit is followed by one more frame before the log is read, so that its handling has
        // run.
        Application.Quit();
        Step();
        Assert.True(Log.Contains("Jumlah Kill  : 42"));
    }

    [Fact]
    public void Named_groups_play_every_match_in_order_at_a_pitch_in_range_and_leave_it_on_the_source()
    {
        var a = SoundBank.Clips[0]!; var b = SoundBank.Clips[15]!; var c = SoundBank.Clips[3]!;
        var go = Make("Kid");
        var groups = go.AddComponent<v_AcakPanggilSuara>();
        // Two groups share the name "teriak" around a different one. A request plays one clip from
        // each match, in array order, and skips "lain".
        groups._KumpulanSuara = new[]
        {
            new v_AcakPanggilSuara.GrupSuara { NamaSuara = "teriak", PitchSet = new Vector2(0.8f, 1.2f), ClipVolume = 0.7f, ClipSuara = new[] { a, b } },
            new v_AcakPanggilSuara.GrupSuara { NamaSuara = "lain", ClipSuara = new[] { c } },
            new v_AcakPanggilSuara.GrupSuara { NamaSuara = "teriak", PitchSet = new Vector2(1.5f, 1.5f), ClipVolume = 0.4f, ClipSuara = new[] { c } },
        };
        Recorder.Clear();
        groups.v_PanggilSuara("teriak");
        Assert.Equal(2, Recorder.Played.Count);
        Assert.Contains(Recorder.Played[0].Clip, new[] { a, b });
        Assert.InRange(Recorder.Played[0].Pitch, 0.8f, 1.2f);
        Assert.Same(c, Recorder.Played[1].Clip);
        // Volume and pitch are set on the shared source and not restored, so the values of the
        // last match remain.
        Assert.Equal((0.4f, 1.5f), (groups.source!.Volume, groups.source.Pitch));
    }

    [Fact]
    public void The_ambient_loop_never_picks_the_last_clip_and_waits_each_clip_and_three_seconds()
    {
        var go = Make("Ambience");
        // Inactive until the clips are assigned, because the loop starts when the object is
        // enabled.
        go.SetActive(false);
        var loop = go.AddComponent<SuaraAcak>();
        loop.Clip = new[] { SoundBank.Clips[0]!, SoundBank.Clips[15]!, SoundBank.Clips[16]! };
        go.SetActive(true);
        Recorder.Clear();
        Step(60 * 50); // a minute of frames
        // With gaps of at most 3.6 s a minute has room for about 16 plays, so 10 leaves some
        // slack.
        Assert.True(Recorder.Played.Count >= 10, $"played {Recorder.Played.Count}");
        Assert.DoesNotContain(Recorder.Played, p => p.Clip == SoundBank.Clips[16]);
        var gaps = Recorder.Played.Zip(Recorder.Played.Skip(1), (x, y) => y.Time - x.Time).ToArray();
        // A gap is the length of the clip just played plus three seconds; the upper bound allows
        // for clips of up to 0.6 s.
        Assert.All(gaps, g => Assert.InRange(g, 3f, 3.6f));
    }

    [Fact]
    public void The_ambient_loop_skips_an_empty_clip_slot()
    {
        var go = Make("Ambience");
        go.SetActive(false);
        var loop = go.AddComponent<SuaraAcak>();
        // Empty slots stand at the start and between the clips, so random picks meet them often in
        // a minute. The loop has to carry on past them.
        loop.Clip = new AudioClip[] { null!, SoundBank.Clips[0]!, null!, SoundBank.Clips[15]! };
        go.SetActive(true);
        Recorder.Clear();
        Step(60 * 50);
        Assert.True(Recorder.Played.Count >= 10, $"played {Recorder.Played.Count}");
        Assert.All(Recorder.Played, p => Assert.NotNull(p.Clip));
        Assert.DoesNotContain(Log.Recent(), l => l.Contains("NullReference", StringComparison.Ordinal));
    }

    [Fact]
    public void No_two_sound_ids_sound_alike()
    {
        // The id is paired with its clip before empty entries are filtered out; numbering
        // afterwards would shift the ids in the failure message.
        var clips = SoundBank.Clips.Select((c, id) => (c, id)).Where(x => x.c != null).ToArray();
        Assert.Equal(16, clips.Length);
        foreach (var (x, i) in clips)
            foreach (var (y, j) in clips)
                if (i < j) Assert.False(x!.Samples.AsSpan().SequenceEqual(y!.Samples), $"sounds {i} and {j} are the same");
        Assert.True(SoundBank.Music.Length > 4f);
    }
}
