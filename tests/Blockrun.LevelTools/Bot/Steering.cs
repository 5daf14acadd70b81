namespace Blockrun.LevelTools;

/// <summary>
/// The move stick that walks the player a way on the ground, as a player pushes it: the game takes the stick
/// relative to the view (<see cref="PlayerMovement.CameraTransform"/>), so it is worked out from the camera as
/// it stands this frame, whichever way the camera has turned.
/// </summary>
public static class Steering
{
    /// <summary>
    /// The stick for a world direction on the ground whose length (0..1) is how far the stick is pushed.
    /// </summary>
    public static Vector2 StickFor(SteveController player, Vector3 way)
    {
        way = RouteMath.Flat(way);
        var amount = MathF.Min(way.Length(), 1f);
        if (amount < 1e-4f) return Vector2.Zero;
        var camera = player.CharacterMovement?.CameraTransform;
        if (camera == null) return Vector2.Normalize(new Vector2(way.X, way.Z)) * amount;
        // The game walks along camera.right * x + camera.forward * y, flattened: solve that for x and y.
        var right = RouteMath.Flat(camera.TransformDirection(Vector3.UnitX));
        var forward = RouteMath.Flat(camera.TransformDirection(Vector3.UnitZ));
        var det = right.X * forward.Z - forward.X * right.Z;
        if (MathF.Abs(det) < 1e-6f) return Vector2.Normalize(new Vector2(way.X, way.Z)) * amount;
        var x = (way.X * forward.Z - forward.X * way.Z) / det;
        var y = (right.X * way.Z - way.X * right.Z) / det;
        var stick = new Vector2(x, y);
        return stick.LengthSquared() < 1e-10f ? Vector2.Zero : Vector2.Normalize(stick) * amount;
    }
}
