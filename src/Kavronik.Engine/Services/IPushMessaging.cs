namespace Kavronik.Engine;

/// <summary>
/// A push-messaging client, installed on the runtime by the head. Its events are raised on the main thread at the
/// start of a frame. A head without push messaging installs one that never raises them.
/// </summary>
public interface IPushMessaging
{
    /// <summary>This device's registration token, issued (or renewed) by the service.</summary>
    event Action<string>? TokenReceived;

    event Action<PushMessage>? MessageReceived;

    /// <summary>Starts listening; called once when the game starts.</summary>
    void Initialize();
}
