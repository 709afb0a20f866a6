using Kavronik.Engine;
using static Raylib_cs.Raylib;

namespace Kavronik.Desktop;

/// <summary>
/// Opens the sound device and makes it the runtime's audio backend. When no device opens (no sound card, no ALSA
/// configuration) it says so in one log line and leaves the recording backend in place, so the game runs silent.
/// <see cref="SwitchVariable"/> = "off" keeps the device closed on purpose: the window benchmarks set it, because a
/// machine without a sound card opens ALSA's null device, which mixes unpaced and burns a whole core beside the game.
/// </summary>
public sealed class AudioPlugin : IDesktopPlugin
{
    RaylibAudioBackend? backend;

    public int Order => -100;

    public const string SwitchVariable = "KAVRONIK_AUDIO";

    public void Init(DesktopContext ctx)
    {
        if (string.Equals(Environment.GetEnvironmentVariable(SwitchVariable), "off", StringComparison.OrdinalIgnoreCase))
        {
            Log.Info($"audio: switched off by {SwitchVariable}=off; the game runs silent");
            return;
        }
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
