namespace TovoGame;

/// <summary>
/// The way out of the prison: ends the run without a death (the guards stop looking, nothing can kill the
/// player any more) and shows the finish. It reacts once, and never for a dead player.
/// </summary>
public sealed class Item_PrisonEscape_Finish : PlayerGoal
{
    protected override void OnReached()
    {
        SteveController.Instance.TheEnd();
        SteveController.Instance.CharacterMovement?.ShowFinish();
        UI_BeforeFinish.Instance.Show();
    }
}
