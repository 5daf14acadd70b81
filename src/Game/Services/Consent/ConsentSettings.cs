namespace TovoGame;

/// <summary>How the desktop's consent module answers (the "Consent" section of services.json).</summary>
public sealed class ConsentSettings
{
    /// <summary>Show the consent dialog at start-up, as in a region where the law asks for it.</summary>
    public bool Required { get; set; }
    /// <summary>Answer the consent information update with this error; empty for no error.</summary>
    public string UpdateError { get; set; } = "";
    /// <summary>Answer the consent form with this error once it closes; empty for no error.</summary>
    public string FormError { get; set; } = "";
    /// <summary>Real seconds the game waits for an answer before it goes on without consent.</summary>
    public float TimeoutSeconds { get; set; } = 60f;
    /// <summary>Debug mode: force the European region and register the test device.</summary>
    public bool IsDebug { get; set; }
    /// <summary>The hashed test-device id of debug mode (32 upper-case hexadecimal digits); never logged.</summary>
    public string TestDeviceId { get; set; } = "";
}
