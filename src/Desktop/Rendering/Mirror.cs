namespace Blockrun.Desktop;

/// <summary>
/// The engine's world has +x to the right of a viewer looking along +z (left-handed, as the game's angles
/// assume); raylib's is right-handed. Mirroring x on the way in keeps "right" on the right of the screen.
/// A mirrored transform (S·M·S) is still a proper rotation, so mesh winding and culling stay correct.
/// </summary>
internal static class Mirror
{
    private static readonly Matrix4x4 Flip = Matrix4x4.CreateScale(-1, 1, 1);

    public static Vector3 Point(Vector3 p) => new(-p.X, p.Y, p.Z);

    /// <summary>An engine local-to-world matrix as one that takes mirrored local points to raylib's world.</summary>
    public static Matrix4x4 Transform(Matrix4x4 engine) => Flip * engine * Flip;

    /// <summary>
    /// A box's face bits (bit <c>f</c> for face <c>f</c> of <see cref="PrimitiveMeshes.BoxFaceNormals"/>, the
    /// engine's faces) as bits of the pieces that draw them. <see cref="Transform"/> takes mirrored local points, so
    /// the piece built at local +x lands on the box's -x side in the world and the other way round; the other faces
    /// keep their places.
    /// </summary>
    public static int BoxFaceBits(int bits) => bits & ~0b1100 | (bits & 0b0100) << 1 | (bits & 0b1000) >> 1;

    /// <summary>Raylib keeps matrices the other way round from System.Numerics (translation in the last column).</summary>
    public static Matrix4x4 ForRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);
}
