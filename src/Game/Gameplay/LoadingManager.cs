namespace TovoGame;

/// <summary>The loading scene's manager: a fixed pause of game time, then the game scene.</summary>
public sealed class LoadingManager : MonoBase
{
    private float _timeLoading;

    protected override void OnStart()
    {
        _timeLoading = 2f;
        StartRoutine(StartGameRoutine(), nameof(StartGameRoutine));
    }

    // Scaled game time: the pause stretches while the time scale is below 1.
    private IEnumerator StartGameRoutine()
    {
        yield return Wait.Seconds(_timeLoading);
        World.Scenes.Load(Constants.GameScene);
    }
}
