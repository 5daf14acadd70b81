namespace Blockrun.Engine;

/// <summary>A set of the 32 physics layers, one bit each; queries take one to choose what they see.</summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    public LayerMask(int value) => Value = value;

    public int Value { get; }

    public static LayerMask Everything => new(-1);
    public static LayerMask Nothing => new(0);

    /// <summary>
    /// The range test must come first: a shift count wraps at 32, so layer 32 would otherwise test
    /// the bit of layer 0.
    /// </summary>
    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;

    // A span, so a mask made in play (a body's layer left out of a probe's) makes no array.
    public static LayerMask FromLayers(params ReadOnlySpan<int> layers)
    {
        var value = 0;
        foreach (var layer in layers)
        {
            if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layers), $"Layer {layer} is outside 0..31.");
            value |= 1 << layer;
        }
        return new LayerMask(value);
    }

    /// <summary>
    /// FromLayers supplies the range check, so an outside layer throws here, while Contains just
    /// answers false. Adding layer 3 to 0b0001 gives 0b1001.
    /// </summary>
    public LayerMask With(int layer) => new(Value | FromLayers(layer).Value);
    public LayerMask Without(int layer) => new(Value & ~FromLayers(layer).Value);

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    public bool Equals(LayerMask other) => Value == other.Value;
    public override bool Equals(object? obj) => obj is LayerMask other && Equals(other);
    public override int GetHashCode() => Value;
    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;
    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;
    public override string ToString() => $"LayerMask(0x{Value:X8})";
}
