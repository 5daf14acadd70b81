namespace TovoGame;

/// <summary>
/// What a level reports to the challenges when it is won: the play time of this run of the game (the run's
/// seconds counter, and never less than the time of the levels won in it), the level passed, the chests
/// collected in it and whether it was played without losing a heart. Chests are counted
/// as they are picked up (<see cref="AddChest"/>) and reported with the level, since the chest challenge
/// counts each level's chests once. The game scene holds one from its start, so it hears every death.
/// </summary>
public sealed class ChallengeFeed : SingletonGame<ChallengeFeed>
{
    private int _chestCount;
    private bool _isHeartLost;
    private bool _isReported;

    // A heart lost counts even when a reborn fills the bar again.
    protected override void OnStart() => PlayerCallback.Instance.PlayerDeathCallback += () => _isHeartLost = true;

    public int ChestCount => _chestCount;

    /// <summary>A chest was opened in this level.</summary>
    public void AddChest(int count = 1) => _chestCount = SaturatingMath.Add(_chestCount, Math.Max(0, count));

    /// <summary>The level was won: reports it once, however often the finish is touched.</summary>
    public void ReportLevelPassed()
    {
        if (_isReported) return;
        _isReported = true;

        var manager = SingletonGame<GameManager>.HasInstance ? GameManager.Instance : null;
        var session = PlaySession.Of(World);
        session.AddSeconds(manager?.TotalTime ?? 0);
        // The elder-dragon level is not a numbered level: it adds its time, not a level.
        var level = GameManager.GameType == GameEnum.GameType.ElderDragon ? 0 : GameModels.GetCurrentLevel;
        var isFlawless = !_isHeartLost && (!SingletonGame<UI_Heart>.HasInstance || UI_Heart.Instance.GetNumberDie == 0);

        var run = GameHandle.HasInstance ? GameHandle.Instance.TotalTime : 0;
        // The progress document is written once for the three: each save makes its whole text again.
        var counted = ChallengeModels.UpdateChallengeOne(Math.Max(session.Seconds, run), level, save: false);
        counted |= ChallengeModels.UpdateChallengeTwo(_chestCount, level, save: false);
        if (isFlawless) counted |= ChallengeModels.UpdateChallengeThree(level, save: false);
        if (counted) TovoSave.SaveTovoConfig();
    }
}
