namespace TovoGame;

/// <summary>How one effect is made and what it is for.</summary>
/// <param name="PlayVolume">The volume the game plays it at (footsteps play at 0.3), so its loudness in play meets its kind's target.</param>
public sealed record EffectRecipe(SoundKind Kind, Func<Synth> Make, float PlayVolume = 1f);
