namespace TovoGame;

/// <summary>How the desktop's game-services sign-in answers (the "SignIn" section of services.json).</summary>
public sealed class SignInSettings
{
    public bool Succeeds { get; set; } = true;
}
