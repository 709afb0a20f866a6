using Xunit;

namespace Kavronik.Engine.Tests.Sound;

public class AudioSourceTests : SceneFixture
{
    readonly AudioClip beep = new SoundBuilder("beep").Tone(Waveform.Sine, 880f, 0.5f).Build();

    [Fact]
    public void HeadlessBackendRecordsAOneShotWithItsPitchAndVolume()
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
        Assert.Equal(0.4f, p.Volume, 5);
        Assert.True(p.OneShot);
        Assert.False(p.Loop);
        Assert.False(src.IsPlaying); // a one-shot is not the source's main sound
    }

    [Fact]
    public void LoopPlaysUntilStoppedAndAClipEndsAfterItsLengthAtItsPitch()
    {
        var music = Make<AudioSource>("music");
        music.Clip = beep;
        music.Loop = true;
        music.Play();
        Step(100);
        Assert.True(music.IsPlaying);
        music.Stop();
        Assert.False(music.IsPlaying);
        Assert.Equal(new[] { "music" }, Audio.Recorder!.Stopped);

        var sfx = Make<AudioSource>("sfx");
        sfx.Clip = beep;
        sfx.Pitch = 2f; // 0.5 s clip at double speed lasts 0.25 s
        sfx.Play();
        Step(12);
        Assert.True(sfx.IsPlaying);
        Step(2);
        Assert.False(sfx.IsPlaying);
    }

    [Fact]
    public void MuteSilencesWithoutStoppingAndChangesReachAPlayingSound()
    {
        var src = Make<AudioSource>("engine");
        src.Clip = beep;
        src.Loop = true;
        src.Play();
        src.Mute = true;
        src.PlayOneShot(beep);
        src.Pitch = 1.5f;
        var rec = Audio.Recorder!;
        Assert.Equal(0f, rec.Played[1].Volume);
        Assert.True(rec.Played[1].Muted);
        Assert.Equal(new[] { ("engine", 0f, 1f), ("engine", 0f, 1.5f) }, rec.Changes);
        Assert.True(src.IsPlaying);
    }

    [Theory]
    [InlineData(5f, 1f, -2f, 0f)]
    [InlineData(0.5f, 0.5f, 0.01f, 0.01f)]
    [InlineData(float.NaN, 0f, 1f, 1f)]
    public void VolumeIsClampedToItsRange(float set, float expected, float setAgain, float expectedAgain)
    {
        var src = Make<AudioSource>("s");
        src.Volume = set;
        Assert.Equal(expected, src.Volume);
        src.Volume = setAgain;
        Assert.Equal(expectedAgain, src.Volume);
    }

    [Fact]
    public void DisablingAPlayingSourceStopsItAndPlayWithoutAClipIsRefused()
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
        Assert.Single(Audio.Recorder!.Stopped);
    }
}

public class AudioTemplateTests : SceneFixture
{
    [Fact]
    public void ACopiedSourceKeepsItsVolumePitchAndMute()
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
