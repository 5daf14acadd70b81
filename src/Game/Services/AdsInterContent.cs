namespace TovoGame;

/// <summary>The one-time start flag in the preferences; false on a fresh install.</summary>
public sealed class AdsInterContent : SingletonGame<AdsInterContent>
{
    public const string StartGameKey = "s_start_game";

    public void SaveStartGame() => Prefs.SetInt(StartGameKey, 1);

    public bool IsStartGame => Prefs.GetInt(StartGameKey) == 1;
}
