using System.Numerics;

namespace Blockrun.Engine;

public sealed partial class CharacterBody
{
    /// <summary>Rides the ground if it moved or turned since the last step, then walks by the velocity.</summary>
    internal void Step(float dt, Vector3 gravity)
    {
        Carry();
        CharacterImpactVelocity = Velocity;
        if (!SimulateVelocity) return;
        if (UseGravity) Velocity += gravity * GravityScale * dt;
        CharacterImpactVelocity = Velocity;
        var flags = Move(Velocity * dt);
        if (IsGrounded && Velocity.Y < 0f) Velocity = new Vector3(Velocity.X, 0f, Velocity.Z);
        if ((flags & CollisionFlags.Above) != 0 && Velocity.Y > 0f) Velocity = new Vector3(Velocity.X, 0f, Velocity.Z);
        if ((flags & CollisionFlags.Sides) != 0)
        {
            // Keep only the part of the velocity that runs along the wall.
            var wall = new Vector3(_moveSideNormal.X, 0f, _moveSideNormal.Z);
            if (wall.LengthSquared() > 1e-8f)
            {
                wall = Vector3.Normalize(wall);
                var into = Vector3.Dot(Velocity, wall);
                if (into < 0f) Velocity -= wall * into;
            }
        }
    }

    private void Carry()
    {
        var ground = GroundCollider;
        if (ground == null) return;
        if (ground.Physics == null || !ground.IsActiveAndEnabled)
        {
            GroundCollider = null;
            return;
        }
        var now = ground.Transform.LocalToWorld;
        if (now == _groundMatrix) return;
        if (!Matrix4x4.Invert(_groundMatrix, out var inverse))
        {
            _groundMatrix = now;
            return;
        }
        var position = Transform.Position;
        var carried = Vector3.Transform(Vector3.Transform(position, inverse), now);

        // Turn with the ground about the vertical only, so the character stays upright.
        var before = Vector3.TransformNormal(Vector3.UnitZ, _groundMatrix);
        var after = Vector3.TransformNormal(Vector3.UnitZ, now);
        var yaw = MathF.Atan2(after.X, after.Z) - MathF.Atan2(before.X, before.Z);
        if (MathF.Abs(yaw) > 1e-6f && new Vector2(before.X, before.Z).LengthSquared() > 1e-8f)
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Transform.Rotation;

        var keepGround = ground;
        Move(carried - position);
        if (GroundCollider == null)
        {
            // Carried sideways the move may not have pressed on the ground; it still stands there.
            GroundCollider = keepGround;
            IsGrounded = true;
        }
        _groundMatrix = GroundCollider.Transform.LocalToWorld;
    }
}
