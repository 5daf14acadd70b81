namespace Palvine;

/// <summary>
/// The game-services manager. It does nothing at its first frame; the leaderboard and achievement operations
/// do nothing in this game. <see cref="Authenticate"/> signs the player in when asked.
/// </summary>
public sealed class GPSManager : SingletonGame<GPSManager>
{
    public bool IsActive;
    public bool IsAuthenticate;
    public List<string> LeaderBoards = new();

    /// <summary>Asks the platform to sign the player in; <paramref name="callback"/> runs on success only.</summary>
    internal void Authenticate(Action? callback)
    {
        var service = World.GetService<TovoGame.ISignInService>();
        service?.Authenticate(success =>
        {
            if (success) callback?.Invoke();
        });
    }

    public void AuthenticateAndShowLeaderBoard() { }
    public void ShowLeaderBoard(string leaderBoard) { }
    public void ShowAllLeaderBoard() { }
    public void UnLockAchievement(string achievement, Action? callback) { }
    public void ShowAchievementUI() { }
    public void PutScore(long score, string leaderBoard) { }
    public void PutLevel() { }
}
