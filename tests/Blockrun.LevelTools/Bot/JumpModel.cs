namespace Blockrun.LevelTools;

/// <summary>
/// The player's run and jump as the bot plans with them, from the player's own tuning: speed on the ground and
/// how fast it is reached, the jump's launch speed, gravity, and how much the stick steers in the air.
/// Distances are horizontal, heights from the take-off.
/// </summary>
public sealed class JumpModel
{
    public JumpModel(float runSpeed, float jumpHeight, float gravity, float groundAcceleration, float airAcceleration)
    {
        RunSpeed = runSpeed;
        Gravity = gravity;
        LaunchSpeed = MathF.Sqrt(2 * gravity * jumpHeight);
        GroundAcceleration = groundAcceleration;
        AirAcceleration = airAcceleration;
    }

    public static JumpModel Of(World world, PlayerMovement movement) =>
        new(movement.RunSpeed, movement.JumpHeight, MathF.Abs(PhysicsWorld.Of(world).Gravity.Y * movement.GravityScale),
            movement.GroundAcceleration, movement.AirAcceleration);

    public float RunSpeed { get; }
    public float Gravity { get; }
    public float LaunchSpeed { get; }
    public float GroundAcceleration { get; }
    public float AirAcceleration { get; }

    /// <summary>Seconds from take-off until the jump comes down through <paramref name="rise"/> metres; null if it never gets that high.</summary>
    public float? LandingTime(float rise)
    {
        var d = LaunchSpeed * LaunchSpeed - 2 * Gravity * rise;
        return d < 0 ? null : (LaunchSpeed + MathF.Sqrt(d)) / Gravity;
    }

    /// <summary>Height above the take-off after <paramref name="t"/> seconds in the air.</summary>
    public float HeightAt(float t) => LaunchSpeed * t - Gravity * t * t / 2;

    /// <summary>Speed at take-off after running <paramref name="run"/> metres from <paramref name="speed"/>.</summary>
    public float TakeOffSpeed(float speed, float run) =>
        MathF.Min(RunSpeed, MathF.Sqrt(speed * speed + 2 * GroundAcceleration * MathF.Max(run, 0)));

    /// <summary>Metres covered in <paramref name="t"/> seconds of flight from <paramref name="speed"/>, the stick held forward.</summary>
    public float Carry(float speed, float t)
    {
        if (speed >= RunSpeed) return RunSpeed * t;
        var speeding = (RunSpeed - speed) / AirAcceleration;
        if (t <= speeding) return speed * t + AirAcceleration * t * t / 2;
        return speed * speeding + AirAcceleration * speeding * speeding / 2 + RunSpeed * (t - speeding);
    }

    /// <summary>The shortest flight in <paramref name="t"/> seconds from <paramref name="speed"/>, braking all the way.</summary>
    public float ShortestCarry(float speed, float t)
    {
        var stopping = speed / AirAcceleration;
        return t >= stopping ? speed * stopping / 2 : speed * t - AirAcceleration * t * t / 2;
    }

    /// <summary>Seconds into the flight at which <paramref name="distance"/> metres are covered, the stick held forward.</summary>
    public float TimeToCover(float speed, float distance)
    {
        if (distance <= 0) return 0;
        float lo = 0, hi = 10;
        for (var i = 0; i < 40; i++)
        {
            var mid = (lo + hi) / 2;
            if (Carry(speed, mid) < distance) lo = mid; else hi = mid;
        }
        return hi;
    }

    /// <summary>Height above the take-off when <paramref name="distance"/> metres on, the stick held forward.</summary>
    public float HeightOver(float speed, float distance) => HeightAt(TimeToCover(speed, distance));
}
