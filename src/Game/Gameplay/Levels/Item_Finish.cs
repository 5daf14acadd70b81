namespace TovoGame;

/// <summary>
/// The finish: ends the run (the player stops there: running on past it under the banner would fall and cost a
/// heart over the win), shows the mode's finish banner and tells the level it was reached. It reacts once per
/// level (a second touch must not pay the level again) and never for a dead player.
/// </summary>
public sealed class Item_Finish : PlayerGoal
{
    protected override void OnReached()
    {
        SteveController.Instance.TheEnd();
        SteveController.Instance.CharacterMovement?.ShowFinish();
        UI_BeforeFinish.Instance.Show();
        GameCallback.Instance.RaiseFinish();
    }
}
