namespace Blockrun.Desktop;

/// <summary>
/// A pattern's face image: the key its texture or atlas cell is kept under. Compared by hand, the face as a
/// number, for the reason <see cref="ShapeKey"/> gives.
/// </summary>
internal readonly struct PatternKey(string pattern, PatternFace face) : IEquatable<PatternKey>
{
    public string Pattern { get; } = pattern;
    public PatternFace Face { get; } = face;

    public bool Equals(PatternKey other) => Face == other.Face && string.Equals(Pattern, other.Pattern, StringComparison.Ordinal);
    public override bool Equals(object? obj) => obj is PatternKey other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(Pattern, (int)Face);
}
