namespace TovoGame;

/// <summary>
/// The view switch on a keyboard or gamepad: the other view at once, in place. The player keeps place, heading,
/// speed and hearts, as any view switch does; only the settings screen's view buttons respawn at the checkpoint.
/// The choice is stored, so the settings screen and the next level start in it.
/// </summary>
public sealed class ViewSwitchInput : MonoBase
{
    protected override void OnUpdate()
    {
        if (!InputActions.Of(World).WasPressed(GameActions.View) || !SteveController.HasInstance) return;
        var player = SteveController.Instance;
        if (player.IsDeath) return; // the body lies where it fell until the death screens bring it back
        var next = player.ViewType == GameEnum.ViewType.FirstPerson ? GameEnum.ViewType.ThirdPerson : GameEnum.ViewType.FirstPerson;
        TovoSave.SetCameraView((int)next);
        player.SetViewType(next);
    }
}
