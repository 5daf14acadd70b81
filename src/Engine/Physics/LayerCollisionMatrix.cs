namespace Blockrun.Engine;

/// <summary>Which layers meet: blocking, collision moments and trigger moments all follow it. All pairs meet at first.</summary>
public sealed class LayerCollisionMatrix
{
    private readonly int[] _rows = Enumerable.Repeat(-1, 32).ToArray();

    public bool Collides(int a, int b) => (_rows[Check(a)] & (1 << Check(b))) != 0;

    /// <summary>Sets whether the two layers meet (both ways).</summary>
    public void SetCollides(int a, int b, bool collide)
    {
        Check(a);
        Check(b);
        if (collide)
        {
            _rows[a] |= 1 << b;
            _rows[b] |= 1 << a;
        }
        else
        {
            _rows[a] &= ~(1 << b);
            _rows[b] &= ~(1 << a);
        }
    }

    /// <summary>The layers that meet this one.</summary>
    public LayerMask MaskFor(int layer) => new(_rows[Check(layer)]);

    private static int Check(int layer) =>
        layer is >= 0 and < 32 ? layer : throw new ArgumentOutOfRangeException(nameof(layer), $"Layer {layer} is outside 0..31.");
}
