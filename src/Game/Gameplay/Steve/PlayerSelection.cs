namespace TovoGame;

/// <summary>Picks the character to play from the scene's list.</summary>
public static class PlayerSelection
{
    /// <summary>
    /// The character of the stored type; when the list has none of that type, the human (or the first one)
    /// with a log line, so the level is never left without a player.
    /// </summary>
    public static Monster? Choose(IReadOnlyList<Monster> list, GameEnum.MonsterType type)
    {
        var match = list.FirstOrDefault(m => m != null && m.Type == type);
        if (match != null) return match;
        var fallback = list.FirstOrDefault(m => m != null && m.Type == GameEnum.MonsterType.Steve) ?? list.FirstOrDefault(m => m != null);
        if (fallback != null)
            GameLog.Warn($"No playable character of type {type}; playing {fallback.Type} instead.");
        return fallback;
    }
}
