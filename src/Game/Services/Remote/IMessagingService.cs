namespace TovoGame;

/// <summary>The analytics suite's messaging: messages pushed to the device and the device's registration token.</summary>
public interface IMessagingService
{
    event Action<object, string>? MessageReceived;
    event Action<object, string>? TokenReceived;
}
