namespace Kavronik.Engine;

/// <summary>The current runtime's audio backend (a recording one unless the host installed another).</summary>
public static class Audio
{
    public static IAudioBackend Backend
    {
        get
        {
            var rt = Runtime.RequireCurrent();
            var b = rt.GetService<IAudioBackend>();
            if (b != null) return b;
            var headless = new HeadlessAudioBackend();
            rt.SetService<IAudioBackend>(headless);
            return headless;
        }
    }

    /// <summary>The recording backend, when that is the one in use (tests read what was played from it).</summary>
    public static HeadlessAudioBackend? Recorder => Backend as HeadlessAudioBackend;
}
