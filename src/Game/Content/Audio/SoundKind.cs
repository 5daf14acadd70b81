namespace TovoGame;

/// <summary>What a sound is for; its loudness in play follows from this, not from its waveform.</summary>
public enum SoundKind
{
    /// <summary>Taps, equips and popups: heard, never in the way.</summary>
    Interface,
    /// <summary>Coins, purchases, checkpoints.</summary>
    Pickup,
    /// <summary>Hits, shouts and deaths.</summary>
    Hit,
    /// <summary>Explosions, monsters, the win jingle and applause.</summary>
    BigEvent,
    /// <summary>Steps, landings and jumps: under the music.</summary>
    Footstep,
    Music,
}
