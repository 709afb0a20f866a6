using Kavronik.Engine;
using static Raylib_cs.Raylib;

namespace Kavronik.Desktop;

/// <summary>
/// Opens the sound device and makes it the runtime's audio backend. When no device opens (no sound card, no ALSA
/// configuration) it says so in one log line and leaves the recording backend in place, so the game runs silent.
/// </summary>
public sealed class AudioPlugin : IDesktopPlugin
{
    RaylibAudioBackend? backend;

    public int Order => -100;

    public void Init(DesktopContext ctx)
    {
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            Log.Info("audio: no sound device could be opened; the game runs silent");
            return;
        }
        backend = new RaylibAudioBackend();
        Install(ctx.Runtime);
        Log.Info("audio: sound device open");
    }

    void Install(Runtime rt)
    {
        if (backend != null) rt.SetService<IAudioBackend>(backend);
    }

    public void AfterFrame(DesktopContext ctx) => backend?.Pump();

    public void Shutdown(DesktopContext ctx)
    {
        if (backend != null)
        {
            backend.Dispose();
            backend = null;
        }
        if (IsAudioDeviceReady()) CloseAudioDevice();
    }
}
