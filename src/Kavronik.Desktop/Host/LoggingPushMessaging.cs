using Kavronik.Engine;

namespace Kavronik.Desktop;

/// <summary>Push messaging on the desktop: there is no push service, so no token is issued and no message arrives; starting it only logs.</summary>
public sealed class LoggingPushMessaging : IPushMessaging
{
    public event Action<string>? TokenReceived { add { } remove { } }
    public event Action<PushMessage>? MessageReceived { add { } remove { } }

    public void Initialize() => Log.Info("push messaging: none on the desktop; no registration token, no messages");
}
