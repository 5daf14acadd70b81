namespace TovoGame;

/// <summary>
/// The game scene's hub for the player: death, rebirth and the camera view. Listeners append their handler at
/// their first frame and none is ever removed; a raise calls them in the order they were appended. The hub's
/// own handlers go in when it is made, so they come first and hear even a raise that made the hub.
/// </summary>
public sealed class PlayerCallback : CallbackHub<PlayerCallback>
{
    public Action? PlayerDeathCallback;
    public Action? PlayerRebornCallback;
    public Action<GameEnum.ViewType>? PlayerCameraViewCallback;

    protected override void RegisterOwnHandlers()
    {
        PlayerDeath();
        PlayerCameraView();
    }

    public void PlayerDeath() => PlayerDeathCallback += OnPlayerDeath;

    public void PlayerCameraView() => PlayerCameraViewCallback += OnPlayerCameraView;

    public void RaisePlayerDeath()
    {
        Register();
        PlayerDeathCallback?.Invoke();
    }

    public void RaisePlayerReborn()
    {
        Register();
        PlayerRebornCallback?.Invoke();
    }

    public void RaisePlayerCameraView(GameEnum.ViewType type)
    {
        Register();
        PlayerCameraViewCallback?.Invoke(type);
    }

    /// <summary>Every death takes one heart; the last one lost offers the reborn popup, the others the death banner.</summary>
    private void OnPlayerDeath()
    {
        var hearts = UI_Heart.Instance;
        hearts.UpdateHeart(-1);
        if (hearts.IsDeath) PopupReborn.Instance.Show();
        else UI_PlayerDeath.Instance.Show();
    }

    /// <summary>The distance button serves only the third-person follow camera.</summary>
    private void OnPlayerCameraView(GameEnum.ViewType type)
    {
        switch (type)
        {
            case GameEnum.ViewType.FirstPerson:
                UI_ButtonCameraDistance.Instance.Hide();
                break;
            case GameEnum.ViewType.ThirdPerson:
                UI_ButtonCameraDistance.Instance.Show();
                break;
        }
    }
}
