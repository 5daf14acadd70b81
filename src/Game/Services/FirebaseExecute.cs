namespace TovoGame;

/// <summary>The analytics suite's start-up state. The desktop suite (a local file) is ready as soon as it is installed.</summary>
public static class FirebaseExecute
{
    public static bool isFirebaseInitialized;
}
