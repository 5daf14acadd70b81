namespace TovoGame;

/// <summary>The analytics suite's start-up state. The desktop suite (a local file) is ready as soon as it is installed.</summary>
public static class FirebaseExecute
{
    public static bool isFirebaseInitialized;
    /// <summary>A new interstitial cooldown in seconds from the remote configuration; the desktop suite never sends one.</summary>
    public static Action<int>? OnTimeCappingInter;
}
