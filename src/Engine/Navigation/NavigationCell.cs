namespace Blockrun.Engine;

/// <summary>One place an agent can stand: a grid column, which of its standing heights, and that height in metres.</summary>
internal readonly struct NavigationCell : IEquatable<NavigationCell>
{
    public NavigationCell(int x, int z, int layer, float height)
    {
        X = x;
        Z = z;
        Layer = layer;
        Height = height;
    }

    public int X { get; }
    public int Z { get; }
    public int Layer { get; }
    public float Height { get; }

    /// <summary>Packs the cell into one number for the search's tables: 24 bits a column coordinate, 8 the layer.</summary>
    public long Key => ((long)(X & 0xFFFFFF) << 32) | ((long)(Z & 0xFFFFFF) << 8) | (uint)(Layer & 0xFF);

    public bool Equals(NavigationCell other) => X == other.X && Z == other.Z && Layer == other.Layer;
    public override bool Equals(object? obj) => obj is NavigationCell other && Equals(other);
    public override int GetHashCode() => Key.GetHashCode();
}
