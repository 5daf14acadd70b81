/*
 * Steps the game and judges the third-person picture by projecting world points to screen
 * fractions. Tests about the camera's own behaviour use PlayerLevel, while those that need a
 * certain course go through StartLevel with a level file, either a shipped one or JSON written to
 * a temporary folder. Rect does the projection, and ViewProblem builds on it to compare an
 * imagined spike with the runner, returning a message or null. ViewProblem reads the main camera
 * and the body as they stand, so the player has to be placed and the game stepped before it is
 * called.
 */
using TovoGame;
using Blockrun.Tests.Game.Content;

namespace Blockrun.Tests.Game.Gameplay.Steve;

/// <summary>
/// What the third-person camera shows of the way ahead: the runner low in the picture and the course in front of
/// it in view, so a 1 m spike one second of running ahead (6 m) is on screen and not covered by the runner, at the
/// start of every shipped level and at each of its checkpoints, at every follow distance. Points are projected
/// through the game's own camera as the window draws it (60 degrees high, 16:9).
/// </summary>
public class PlayerViewAheadTests
{
    /// <summary>
    /// Width over height, used by Rect for the horizontal axis. It is a constant and not read from
    /// the host, so results do not depend on the host's screen size.
    /// </summary>
    private const float Aspect = 16f / 9f;
    private const float Ahead = 6f; // metres: one second of running

    [Theory]
    [MemberData(nameof(ShippedLevelTests.Levels), MemberType = typeof(ShippedLevelTests))]
    public void A_spike_one_second_ahead_shows_above_the_runner_at_the_start_and_every_checkpoint(string name)
    {
        using var host = StartLevel(Path.Combine(LevelLibrary.DefaultFolder, name + ".json"));
        // The level's name serves twice: as the file name and as the name of the object that holds
        // the loaded level.
        var level = host.World.FindObject(name)!;
        var player = SteveController.Instance;
        var distances = UI_ButtonCameraDistance.Instance.CameraDistanceList;
        var follow = player.TPSMovement.FollowCamera!;

        // The start is whatever checkpoint the player holds once StartLevel has run its first
        // frames.
        var places = new List<(string What, Transform Point)> { ("the start", player.CurrentCheckPoint!) };
        // A checkpoint without a separate respawn point stands in for itself.
        foreach (var checkPoint in level.GetComponentsInChildren<Item_CheckPoint>())
            places.Add((checkPoint.Name, checkPoint.Point ?? checkPoint.Transform));

        foreach (var (what, point) in places)
        {
            foreach (var distance in distances)
            {
                // Order matters: the distance is set first, then the checkpoint that Reborn will
                // use. The 0.3 s that follow let the body land and the camera settle at that
                // distance before the picture is judged.
                follow.FollowDistance = distance;
                player.SetCheckPoint(point);
                player.Reborn();
                host.Step(seconds: 0.3);
                var problem = ViewProblem(player, point);
                Assert.True(problem == null, $"{name}, {what} at {point.Position}, camera {distance} m: {problem}");
            }
        }
    }

    /// <summary>
    /// Turns the view well away, respawns, and expects the earlier pitch and the checkpoint's
    /// heading back.
    /// </summary>
    [Fact]
    public void A_respawn_lets_go_of_the_tilt_the_player_gave_the_view()
    {
        using var level = new PlayerLevel();
        var player = level.Player;
        var follow = player.TPSMovement.FollowCamera!;
        level.Host.Step(seconds: 0.2);
        var pitch = follow.Pitch;
        follow.Look(-120, -40); // looked round and up at the sky

        player.Death();
        player.Reborn();
        // Only one frame is given, so the view has to be reset at once; easing back over time
        // would fail.
        level.Host.Step();
        Assert.Equal(pitch, follow.Pitch, 3);
        Assert.Equal(YawOf(player.CurrentCheckPoint!), follow.Yaw, 3);
        Assert.Null(ViewProblem(player, player.CurrentCheckPoint!));
    }

    /// <summary>
    /// Goes through three phases in one run: straight ahead, diagonal, and diagonal with a drag in
    /// the middle. W and D stay held from the second phase on, so only the drag can explain why the
    /// camera stops swinging.
    /// </summary>
    [Fact]
    public void Running_forward_and_to_a_side_swings_the_camera_round_after_the_runner_but_not_while_the_player_looks()
    {
        using var level = new PlayerLevel();
        var follow = level.Player.TPSMovement.FollowCamera!;
        level.Host.Step(seconds: 0.2);
        var yaw = follow.Yaw;
        level.Host.Hold(Key.W);
        level.Host.Step(seconds: 0.5);
        Assert.Equal(yaw, follow.Yaw, 3); // straight ahead: the view stays

        level.Host.Hold(Key.D);
        level.Host.Step(seconds: 0.5);
        Assert.True(follow.Yaw > yaw + 15, $"holding W and D the camera should turn right after the runner; yaw {yaw} -> {follow.Yaw}");

        // The player drags the view round on open ground, still running forward and to the right...
        var open = new Vector2(900, 200);
        // Moved and stepped before the press, so the drag starts on open ground and its full
        // length is the 150 pixels below.
        level.Host.MovePointer(open);
        level.Host.Step();
        level.Host.HoldPointer();
        level.Host.Step();
        level.Host.MovePointer(open - new Vector2(150, 0));
        level.Host.Step();
        level.Host.ReleasePointer();
        level.Host.Step();
        // Taken after the release, as the reference for both checks that follow. The yaw must hold
        // for half a second and have swung on by 1.5 s, so the pause may end anywhere between the
        // two.
        var dragged = follow.Yaw;
        level.Host.Step(seconds: 0.5);
        Assert.Equal(dragged, follow.Yaw, 3); // ...and for a moment the view is theirs alone
        level.Host.Step(seconds: 1.0);
        Assert.True(follow.Yaw > dragged + 10, "after a pause the camera swings after the runner again");
    }

    [Fact]
    public void Falling_off_the_course_the_camera_stays_above_it_upright_and_watches_the_fall()
    {
        using var level = new PlayerLevel();
        var player = level.Player;
        var follow = player.TPSMovement.FollowCamera!;
        level.Host.Step(seconds: 0.2);
        // Both heights are taken while the runner stands on the course, since the body is about to
        // leave it and can no longer serve as a reference.
        var ground = player.Body.Position.Y;
        var high = Camera.Main!.Transform.Position.Y;

        // Off into the void beside the course, and down for two seconds.
        player.Rigid!.Teleport(player.Body.Position + new Vector3(40, 0, 0), Quaternion.Identity);
        for (var frame = 0; frame < 120; frame++)
        {
            level.Host.Step();
            var camera = Camera.Main!.Transform;
            Assert.True(camera.Position.Y > ground + 1, $"frame {frame}: the camera dropped to {camera.Position.Y} (the body is at {player.Body.Position.Y})");
            // Up.Y shrinks to 0 as the camera tilts to look straight down and turns negative
            // beyond that, so staying above 0.1 keeps the view short of tipping over.
            Assert.True(camera.Up.Y > 0.1f, $"frame {frame}: the view is upside down (up {camera.Up})");
        }
        Assert.True(player.Body.Position.Y < ground - 20, $"the body should have fallen far; it is at {player.Body.Position.Y}");
        // A dot product under -0.5 means looking more than 30 degrees below the horizon.
        Assert.True(Vector3.Dot(Camera.Main!.Transform.Forward, Vector3.UnitY) < -0.5f, "the camera looks down after the falling body");
        // The camera may sink a little from its starting height but must neither follow the body
        // down nor climb.
        Assert.InRange(Camera.Main!.Transform.Position.Y, ground + 1, high + 0.01f);
    }

    [Fact]
    public void Walking_off_the_course_onto_the_floor_that_kills_the_camera_stays_above_the_course_it_fell_from()
    {
        using var folder = new TempFolder();
        var file = folder.File("Ledge.json");
        // The ground is 4 m wide around x 0 with its top at y 0, so walking left leaves it after
        // about 2 m. The lake has a look but no block, and the deadly floor's top is at y -11.
        File.WriteAllText(file, """
            {"mode": "FallGuys", "music": "FallGuy0", "objects": [
              {"place": "Start", "position": [0, 0, 1]},
              {"name": "Ground", "top": [0, 0, 10], "block": {"size": [4, 1, 24], "material": "snow"}},
              {"name": "Lake", "position": [0, -1.2, 10], "look": {"shape": "box", "size": [60, 0.1, 60], "color": "#1E3550"}},
              {"place": "Finish", "position": [0, 0, 20]},
              {"place": "KillVolume", "top": [0, -11, 10], "block": {"size": [60, 2, 60], "material": "lava"}}]}
            """);
        using var host = StartLevel(file);
        var player = SteveController.Instance;
        host.Hold(Key.A);
        // Four seconds at 60 frames a second. The loop does not stop at the death, so frames after
        // it are held to the same limits.
        for (var frame = 0; frame < 60 * 4; frame++)
        {
            host.Step();
            var camera = Camera.Main!.Transform;
            Assert.True(camera.Position.Y > 1, $"frame {frame}: the camera went down to {camera.Position.Y} (the body at {player.Body.Position})");
            Assert.True(camera.Up.Y > 0.1f, $"frame {frame}: the view is upside down (up {camera.Up})");
        }
        Assert.True(player.IsDeath, "the runner should have fallen onto the floor under the course and died");
    }

    [Fact]
    public void The_marker_a_checkpoint_raises_stays_small_in_the_picture_as_the_camera_passes_the_poles()
    {
        using var folder = new TempFolder();
        var file = folder.File("Poles.json");
        // The course runs along +z: the start is at 1, the checkpoint at 8 and the finish at 28.
        // Three seconds of running at about 6 m/s pass the checkpoint with room to spare and stay
        // short of the finish.
        File.WriteAllText(file, """
            {"mode": "FallGuys", "music": "FallGuy0", "objects": [
              {"place": "Start", "position": [0, 0, 1]},
              {"name": "Ground", "top": [0, 0, 15], "block": {"size": [8, 1, 32], "material": "grass"}},
              {"place": "CheckPoint", "position": [0, 0, 8]},
              {"place": "Finish", "position": [0, 0, 28]},
              {"place": "KillVolume", "top": [0, -11, 15], "block": {"size": [60, 2, 60], "material": "lava"}}]}
            """);
        using var host = StartLevel(file);
        // Fetched before the run, while the marker need not be showing yet; the loop then waits
        // for it to become active.
        var marker = host.World.FindFirst<Item_CheckPoint>()!.Effect.GameObject;
        var seen = false;
        host.Hold(Key.W);
        for (var frame = 0; frame < 60 * 3; frame++)
        {
            host.Step();
            if (!marker.ActiveInHierarchy) continue;
            seen = true;
            var at = marker.Transform.Position;
            // The marker is treated as an upright square facing along z: half its width is used
            // both sideways and up to get the four corners.
            var half = marker.GetComponent<MeshRenderer>()!.Size.X / 2;
            var corners = new[] { -half, half }.SelectMany(x => new[] { -half, half }.Select(y => at + new Vector3(x, y, 0)));
            if (Rect(Camera.Main!, corners) is not { } rect) continue; // behind the camera
            var (min, max) = rect;
            // True when the rectangle overlaps the 0..1 picture at all, so a marker that is large
            // but wholly outside the view is allowed.
            var onScreen = max.X > 0 && min.X < 1 && max.Y > 0 && min.Y < 1;
            Assert.False(onScreen && max.Y - min.Y > 0.14f, $"frame {frame}: the marker fills {max.Y - min.Y:P0} of the picture's height at {at}");
        }
        // Without this the loop could skip every frame and pass with nothing checked.
        Assert.True(seen, "the checkpoint's marker should have risen");
    }

    [Fact]
    public void At_the_finish_the_camera_swings_round_in_front_of_the_runner_and_frames_it_beside_the_banner()
    {
        using var folder = new TempFolder();
        var file = folder.File("Finish.json");
        // The finish is 8 m from the start, a little over a second of running, and the ground goes
        // on to z 22, so the camera has ground beyond the gate.
        File.WriteAllText(file, """
            {"mode": "FallGuys", "music": "FallGuy0", "objects": [
              {"place": "Start", "position": [0, 0, 1]},
              {"name": "Ground", "top": [0, 0, 10], "block": {"size": [8, 1, 24], "material": "grass"}},
              {"place": "Finish", "position": [0, 0, 9]},
              {"place": "KillVolume", "top": [0, -11, 10], "block": {"size": [60, 2, 60], "material": "lava"}}]}
            """);
        using var host = StartLevel(file);
        var player = SteveController.Instance;
        host.Hold(Key.W);
        host.RunUntil("the runner reaches the finish", () => UI_BeforeFinish.Instance.IsShown, maxFrames: 240);
        host.Release(Key.W);
        // Gives the swing two seconds to finish; the checks below are about where it ends, not how
        // it gets there.
        host.Step(seconds: 2);

        var camera = Camera.Main!.Transform;
        var body = player.Body.Position;
        // The runner came along +z, so a camera with a larger z than the body is in front of it.
        Assert.True(camera.Position.Z > body.Z + 4, $"the camera at {camera.Position} should look back at the runner at {body} from beyond the gate");
        // Two points, at the feet and 2 m above them, are enough: the middle of their rectangle is
        // the middle of the figure on screen.
        var runner = Rect(Camera.Main!, new[] { body, body + new Vector3(0, 2, 0) })!.Value;
        var middle = (runner.Min + runner.Max) / 2;
        Assert.InRange(middle.Y, 0.3f, 0.8f);
        Assert.InRange(middle.X, 0.56f, 0.9f); // beside the banner's line-up in the middle of the screen
    }

    /// <summary>A level file played from its start, a few frames in so the runner stands and the camera follows.</summary>
    private static HeadlessHost StartLevel(string file)
    {
        var host = new HeadlessHost(new WorldOptions { ErrorPolicy = ErrorPolicy.Throw, Log = new Log { WriteToConsole = false } });
        try
        {
            GameSetup.Install(host.World, loadFirstScene: false);
            // Start returns null when the level was started; anything else fails the test here.
            Assert.Null(DesignerLevel.Start(host.World, file));
            host.Step(seconds: 0.3);
            return host;
        }
        catch
        {
            // The caller's using takes over only once the host is returned, so a failure before
            // that has to dispose it here. The bare throw keeps the first error's stack trace.
            host.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Yaw in degrees from +z towards +x: a forward of (0, 0, 1) gives 0 and (1, 0, 0) gives 90.
    /// The result lies between -180 and 180.
    /// </summary>
    private static float YawOf(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * MathUtil.Rad2Deg;

    /// <summary>What is wrong with the view of a spike 6 m ahead of a point along its heading, or null.</summary>
    private static string? ViewProblem(SteveController player, Transform point)
    {
        var camera = Camera.Main!;
        // Height is dropped so the spike stands level with the point even if the point is tilted.
        // The point must not face straight up or down, as that leaves no heading to normalise.
        var heading = new Vector3(point.Forward.X, 0, point.Forward.Z);
        heading = Vector3.Normalize(heading);
        // The heading turned a quarter in the horizontal plane: (0, 0, 1) gives (1, 0, 0). For a
        // point at (0, 0, 1) facing +z the spike's base is then at z 7, reaching from x -0.3 to
        // 0.3 and 1 m high.
        var side = new Vector3(heading.Z, 0, -heading.X);
        var spikeBase = point.Position + heading * Ahead;
        var spike = Rect(camera, new[]
        {
            spikeBase + side * 0.3f, spikeBase - side * 0.3f,
            spikeBase + side * 0.3f + Vector3.UnitY, spikeBase - side * 0.3f + Vector3.UnitY,
        });
        // The runner is measured where the body really is, not at the point, as a box 0.9 m square
        // and 2 m high. It is aligned to the world axes, whatever way the body faces.
        var feet = player.Body.Position;
        var runnerCorners = new List<Vector3>();
        foreach (var x in new[] { -0.45f, 0.45f })
            foreach (var z in new[] { -0.45f, 0.45f })
                foreach (var y in new[] { 0f, 2.0f })
                    runnerCorners.Add(feet + new Vector3(x, y, z));
        var runner = Rect(camera, runnerCorners);

        // The null checks come before the values are read, and the most basic problem is reported
        // first.
        if (spike == null) return "the spike is behind the camera";
        if (runner == null) return "the runner is behind the camera";
        var (sMin, sMax) = spike.Value;
        var (rMin, rMax) = runner.Value;
        // A margin of 2 percent on each side keeps a spike that barely touches the edge from
        // counting as visible.
        if (sMin.X < 0.02f || sMax.X > 0.98f || sMin.Y < 0.02f || sMax.Y > 0.98f) return $"the spike is off screen ({sMin}..{sMax})";
        // Two rectangles overlap only if they do so on both axes. Any overlap counts as covering,
        // while edges that merely touch do not.
        if (sMin.X < rMax.X && sMax.X > rMin.X && sMin.Y < rMax.Y && sMax.Y > rMin.Y)
            return $"the runner ({rMin}..{rMax}) covers the spike ({sMin}..{sMax})";
        // Screen y grows downwards, so a middle below 0.5 lies in the upper half.
        if ((rMin.Y + rMax.Y) / 2 < 0.5f) return $"the runner is framed in the upper half ({rMin}..{rMax})";
        return null;
    }

    /// <summary>The screen rectangle (0..1, y down) of points in front of the camera, or null if any is behind it.</summary>
    private static (Vector2 Min, Vector2 Max)? Rect(Camera camera, IEnumerable<Vector3> points)
    {
        var t = camera.Transform;
        // FieldOfView is the vertical angle. At 60 degrees the tangent is about 0.577, so 6 m
        // ahead the picture reaches some 3.46 m above and below its centre.
        var tan = MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2);
        // Min starts at the largest value and max at the smallest, so the first point sets both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            var d = p - t.Position;
            var z = Vector3.Dot(d, t.Forward);
            // One point nearer than the near plane discards the whole rectangle, because dividing
            // by a tiny or negative depth would throw it across the screen.
            if (z < camera.NearClip) return null;
            // A perspective divide, shifted so that the centre is (0.5, 0.5). With a 60 degree
            // view, a point 6 m ahead and 1 m above the axis gets y = 0.5 - 0.5 / 3.46, about
            // 0.36. Nothing is clamped, so values outside 0..1 tell the caller that the point is
            // off screen.
            var screen = new Vector2(
                0.5f + 0.5f * Vector3.Dot(d, t.Right) / (z * tan * Aspect),
                0.5f - 0.5f * Vector3.Dot(d, t.Up) / (z * tan));
            min = Vector2.Min(min, screen);
            max = Vector2.Max(max, screen);
        }
        return (min, max);
    }
}
