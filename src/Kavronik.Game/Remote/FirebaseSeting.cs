using Kavronik.Engine;

namespace Kavronik.Game.Remote;

/// <summary>
/// The push-messaging hook: listens for a registration token and for messages, and only logs that they came (the
/// token itself is a secret of the device and is never logged).
/// </summary>
public sealed class FirebaseSeting : Component
{
    IPushMessaging? push;

    protected override void Start()
    {
        push = ServiceLookup.Get<IPushMessaging>("push messaging: none on this runtime");
        if (push == null) return;
        push.TokenReceived += OnTokenReceived;
        push.MessageReceived += OnMessageReceived;
    }

    protected override void OnDestroy()
    {
        if (push == null) return;
        push.TokenReceived -= OnTokenReceived;
        push.MessageReceived -= OnMessageReceived;
    }

    void OnTokenReceived(string token) => Log.Info("Received Registration Token: ");

    void OnMessageReceived(PushMessage message) => Log.Info("Received a new message from: " + message.From);
}
