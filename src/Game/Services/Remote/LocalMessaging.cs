namespace TovoGame;

/// <summary>
/// The desktop's messaging: nothing is ever pushed, and the device's registration token (a fixed local one)
/// is handed to each token listener as it subscribes, as the suite does once it has registered.
/// </summary>
public sealed class LocalMessaging : IMessagingService
{
    public const string LocalToken = "local-device-token";

    private Action<object, string>? _tokenReceived;

    public event Action<object, string>? MessageReceived;

    public event Action<object, string>? TokenReceived
    {
        add
        {
            _tokenReceived += value;
            value?.Invoke(this, LocalToken);
        }
        remove => _tokenReceived -= value;
    }

    public bool HasMessageListener => MessageReceived != null;
    public bool HasTokenListener => _tokenReceived != null;
}
