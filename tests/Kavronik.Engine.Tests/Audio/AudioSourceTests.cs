/*
 * Drives audio sources through scene frames and reads the outcome from the headless recorder,
 * which lists started sounds, stops and changes to playing sounds. Stepping the fixture is what
 * moves playback on, so the end-of-clip checks depend on how many frames are stepped. A second
 * class checks that instantiating a template carries a source's settings over.
 */
using Xunit;

namespace Kavronik.Engine.Tests.Sound;

public class AudioSourceTests : SceneFixture
{
    /// <summary>
    /// Lasts 0.5 s, which the frame counts in the loop and pitch test rely on.
    /// </summary>
    readonly AudioClip beep = new SoundBuilder("beep").Tone(Waveform.Sine, 880f, 0.5f).Build();

    [Fact]
    public void Headless_backend_records_a_one_shot_with_its_pitch_and_volume()
    {
        var src = Make<AudioSource>("bank");
        src.Volume = 0.8f;
        src.Pitch = 1.25f;
        src.PlayOneShot(beep, 0.5f);
        var rec = Audio.Recorder!;
        var p = Assert.Single(rec.Played);
        Assert.Same(beep, p.Clip);
        Assert.Equal("bank", p.SourceName);
        Assert.Equal(1.25f, p.Pitch);
        // The source's volume times the one-shot's own scale: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, p.Volume, 5);
        Assert.True(p.OneShot);
        Assert.False(p.Loop);
        Assert.False(src.IsPlaying); // a one-shot is not the source's main sound
    }

    [Fact]
    public void Loop_plays_until_stopped_and_a_clip_ends_after_its_length_at_its_pitch()
    {
        var music = Make<AudioSource>("music");
        music.Clip = beep;
        music.Loop = true;
        music.Play();
        // 100 frames of 0.02 s are 2 s, four times the clip's length, so only looping can keep it
        // playing.
        Step(100);
        Assert.True(music.IsPlaying);
        music.Stop();
        Assert.False(music.IsPlaying);
        Assert.Equal(new[] { "music" }, Audio.Recorder!.Stopped);

        var sfx = Make<AudioSource>("sfx");
        sfx.Clip = beep;
        sfx.Pitch = 2f; // 0.5 s clip at double speed lasts 0.25 s
        sfx.Play();
        // 12 frames reach 0.24 s, just short of the 0.25 s end; the next two reach 0.28 s.
        Step(12);
        Assert.True(sfx.IsPlaying);
        Step(2);
        Assert.False(sfx.IsPlaying);
    }

    [Fact]
    public void Mute_silences_without_stopping_and_changes_reach_a_playing_sound()
    {
        var src = Make<AudioSource>("engine");
        src.Clip = beep;
        src.Loop = true;
        src.Play();
        src.Mute = true;
        src.PlayOneShot(beep);
        src.Pitch = 1.5f;
        var rec = Audio.Recorder!;
        // Entry 0 is the loop; entry 1 is the one-shot, started while the source was already
        // muted.
        Assert.Equal(0f, rec.Played[1].Volume);
        Assert.True(rec.Played[1].Muted);
        // Muting and the pitch change each reach the loop as name, volume and pitch. The volume is
        // still 0 in the second entry because the mute holds.
        Assert.Equal(new[] { ("engine", 0f, 1f), ("engine", 0f, 1.5f) }, rec.Changes);
        Assert.True(src.IsPlaying);
    }

    /// <summary>
    /// NaN must read back as 0; a clamp made only of comparisons would let it through.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f, -2f, 0f)]
    [InlineData(0.5f, 0.5f, 0.01f, 0.01f)]
    [InlineData(float.NaN, 0f, 1f, 1f)]
    public void Volume_is_clamped_to_its_range(float set, float expected, float setAgain, float expectedAgain)
    {
        var src = Make<AudioSource>("s");
        src.Volume = set;
        Assert.Equal(expected, src.Volume);
        src.Volume = setAgain;
        Assert.Equal(expectedAgain, src.Volume);
    }

    [Fact]
    public void Disabling_a_playing_source_stops_it_and_play_without_a_clip_is_refused()
    {
        var src = Make<AudioSource>("s");
        src.Play();
        Assert.True(Log.Contains("has no clip to play"));
        Assert.Empty(Audio.Recorder!.Played);
        src.Clip = beep;
        src.Loop = true;
        src.Play();
        src.GameObject.SetActive(false);
        Assert.False(src.IsPlaying);
        // One stop only, since the refused Play started nothing that could be stopped.
        Assert.Single(Audio.Recorder!.Stopped);
    }
}

public class AudioTemplateTests : SceneFixture
{
    [Fact]
    public void A_copied_source_keeps_its_volume_pitch_and_mute()
    {
        var template = Template.Create("Enemy");
        var src = template.AddComponent<AudioSource>();
        src.Volume = 0.3f;
        src.Pitch = 1.7f;
        src.Mute = true;
        var copy = EngineObject.Instantiate(template).GetComponent<AudioSource>()!;
        Assert.Equal((0.3f, 1.7f, true), (copy.Volume, copy.Pitch, copy.Mute));
    }
}
