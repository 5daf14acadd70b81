namespace TovoGame;

/// <summary>Picks the character in play from the scene's list of playable characters.</summary>
public static class PlayerSelection
{
    public const GameEnum.MonsterType DefaultType = GameEnum.MonsterType.Steve;

    /// <summary>
    /// Activates the character of <paramref name="type"/> and leaves the others off. When the list holds none of
    /// that type, the default character (else the first one) plays, with a log line, so a player always exists.
    /// </summary>
    public static Monster? Choose(IReadOnlyList<Monster> list, GameEnum.MonsterType type)
    {
        var chosen = list.FirstOrDefault(m => m != null && m.Type == type);
        if (chosen == null)
        {
            chosen = list.FirstOrDefault(m => m != null && m.Type == DefaultType) ?? list.FirstOrDefault(m => m != null);
            World.Require().Log.Warn(chosen == null
                ? $"No playable character for {type} and the list is empty; the level has no player."
                : $"No playable character for {type}; playing {chosen.Type} instead.");
        }
        foreach (var monster in list)
            if (monster != null && monster != chosen) monster.GameObject.SetActive(false);
        chosen?.GameObject.SetActive(true);
        return chosen;
    }
}
