namespace TovoGame;

/// <summary>
/// What the game scene's event hubs share: their own handlers go in once, whoever asks first (the hub's
/// creation or a raise that made it), so they come before every listener and hear even that first raise.
/// </summary>
public abstract class CallbackHub<T> : SingletonGame<T> where T : CallbackHub<T>, new()
{
    private bool _registered;

    protected override void OnCreate()
    {
        base.OnCreate();
        Register();
    }

    /// <summary>Appends the hub's own handlers once.</summary>
    public void Register()
    {
        if (_registered) return;
        _registered = true;
        RegisterOwnHandlers();
    }

    protected abstract void RegisterOwnHandlers();
}
