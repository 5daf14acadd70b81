/*
 * Checks in a headless world how the cannon steers and drives, and how its gun keeps time. The
 * driving tests get ground, body and controller from Make, push the move stick, step the world for
 * a second and compare heading and position with the start. The gun test builds its own host
 * without ground, and reads the gun's clock after each frame.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Gameplay.Cannon;

public class CannonTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The ground is 1 m thick and centred
    /// at y -0.5, so its top lies at 0 and the cannon starts 0.05 m above it.
    /// </summary>
    private static (HeadlessHost Host, CannonController Cannon, CharacterBody Body) Make()
    {
        var host = new HeadlessHost(new WorldOptions { ErrorPolicy = ErrorPolicy.Throw, Log = new Log { WriteToConsole = false } });
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
        var cannon = new GameObject("Cannon");
        cannon.Transform.Position = new Vector3(0, 0.05f, 0);
        var body = cannon.AddComponent<CharacterBody>();
        var controller = cannon.AddComponent<CannonController>();
        controller.Controller = body;
        controller.Speed = 4f;
        host.Step(2);
        return (host, controller, body);
    }

    [Theory]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(-0.5f, 0f, 270f)] // a half-pushed stick drives as fast: only the way counts
    public void The_stick_turns_the_cannon_the_short_way_and_drives_it_that_way(float x, float y, float yaw)
    {
        var (host, cannon, _) = Make();
        using var _host = host;
        var start = cannon.Transform.Position;
        InputActions.Of(host.World).SetStick(GameActions.Move, new Vector2(x, y));
        host.Step(seconds: 1);
        // Wrapping the difference lets a wanted 270 match a heading reported as -90.
        Assert.InRange(MathUtil.WrapSigned(cannon.Transform.EulerAngles.Y - yaw), -1f, 1f);
        var moved = cannon.Transform.Position - start;
        var way = new Vector3(MathF.Sin(yaw * MathUtil.Deg2Rad), 0, MathF.Cos(yaw * MathUtil.Deg2Rad));
        // Speed 4 for one second gives about 4 m, less a little for the turn. For yaw 90 the way
        // is (1, 0, 0), so driving along any other axis falls short here.
        Assert.InRange(Vector3.Dot(moved, way), 3.8f, 4.1f);
    }

    [Fact]
    public void A_stick_that_drifts_inside_the_dead_zone_neither_turns_nor_drives_the_cannon()
    {
        var (host, cannon, _) = Make();
        using var _host = host;
        var start = cannon.Transform.Position;
        InputActions.Of(host.World).SetStick(GameActions.Move, new Vector2(0.05f, 0.02f));
        host.Step(seconds: 1);
        Assert.Equal(0f, cannon.Transform.EulerAngles.Y, 3);
        Assert.Equal(start.X, cannon.Transform.Position.X, 3);
        Assert.Equal(start.Z, cannon.Transform.Position.Z, 3);
    }

    [Fact]
    public void The_gun_stamps_its_clock_once_a_fire_interval_while_its_switch_is_on()
    {
        using var host = new HeadlessHost(new WorldOptions { ErrorPolicy = ErrorPolicy.Throw, Log = new Log { WriteToConsole = false } });
        var gun = new GameObject("Gun").AddComponent<CannonShoot>();
        gun.FireRate = 0.5f;
        var stamps = new HashSet<float>();
        for (var frame = 0; frame < 120; frame++)
        {
            if (frame == 60) gun.OnShoot(true);
            host.Step();
            // The set holds a stamp once however many frames read it, so its size counts shots.
            stamps.Add(gun.LastShot);
        }
        var shots = stamps.Where(s => s > 0).Order().ToList();
        Assert.Equal(2, shots.Count); // on for the last second: a stamp at once and one half a second later
        Assert.InRange(shots[1] - shots[0], 0.5f, 0.52f);
        gun.OnShoot(false);
        host.Step(seconds: 2);
        Assert.Equal(shots[^1], gun.LastShot);
    }
}
