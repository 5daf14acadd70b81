namespace TovoGame;

/// <summary>The platform's social interface: signs the local player in to the game services.</summary>
public interface ISignInService
{
    /// <summary>Answers true when the player is signed in; on the main thread, inside the call or later.</summary>
    void Authenticate(Action<bool> answered);
}

/// <summary>The desktop's sign-in: answers at once as the settings say.</summary>
public sealed class SimulatedSignIn(SignInSettings settings) : ISignInService
{
    public void Authenticate(Action<bool> answered) => answered(settings.Succeeds);
}
