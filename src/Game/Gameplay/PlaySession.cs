namespace TovoGame;

/// <summary>
/// Seconds of play in the levels won since the game started: the continuous play the play-time challenge
/// asks for. Held by the running world, so it starts at 0 with each run.
/// </summary>
public sealed class PlaySession
{
    public int Seconds { get; private set; }

    public void AddSeconds(int seconds) => Seconds = SaturatingMath.Add(Seconds, Math.Max(0, seconds));

    public static PlaySession Of(World world)
    {
        var session = world.GetService<PlaySession>();
        if (session != null) return session;
        session = new PlaySession();
        world.SetService(session);
        return session;
    }
}
