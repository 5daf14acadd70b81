using TovoGame;

namespace Blockrun.Tests.Game.Gameplay.Steve;

/// <summary>
/// What the player's camera shows while playing: the character in third person is never hidden behind a drawn
/// shape or by one the camera passes through, and in either view no solid comes closer to the camera than the
/// corners of its near plane (nearer, the near plane cuts into the block and shows its inside).
/// </summary>
public class PlayerSightTests
{
    private static HeadlessHost Level(string scene, GameEnum.ViewType view, int distanceIndex = 0)
    {
        var host = new HeadlessHost(new WorldOptions { ErrorPolicy = ErrorPolicy.Throw, Log = new Log { WriteToConsole = false } });
        GameSetup.Install(host.World, loadFirstScene: false);
        TovoSave.Init();
        TovoSave.SetCameraView((int)view);
        TovoSave.SetCameraDistanceIndex(distanceIndex);
        host.World.Scenes.LoadNow(scene);
        host.Step(seconds: 0.2); // the start point takes the player 0.05 s in
        host.RunUntil("the player stands on the start", () => SteveController.Instance.Rigid?.IsGrounded == true, maxFrames: 120);
        return host;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Running_through_the_first_checkpoint_the_character_stays_in_sight(int distanceIndex)
    {
        using var host = Level(Constants.GameScene, GameEnum.ViewType.ThirdPerson, distanceIndex);
        var player = SteveController.Instance;
        var follow = player.TPSMovement.FollowCamera!;
        var checkPoint = host.World.FindObject("CheckPoint1")!.Transform.Position;
        Assert.Equal(PlayerCharacterBuilder.CameraDistances[distanceIndex], follow.FollowDistance);

        host.RunUntil("the camera out at its distance", () => MathF.Abs(follow.CurrentDistance - follow.DesiredDistance) < 0.01f, maxFrames: 120);

        // On past the checkpoint until even the farthest camera has passed under its beam, jumping the first
        // gap on the way as the bot does, 0.9 m before the edge.
        var gapAt = FirstGap(host);
        host.Hold(Key.W);
        var frames = 0;
        var jumped = false;
        while (player.Body.Position.Z < checkPoint.Z + 8.5f)
        {
            if (!jumped && player.Body.Position.Z > gapAt - 0.9f)
            {
                host.Press(Key.Space);
                jumped = true;
            }
            host.Step();
            Assert.True(++frames < 600, $"the player never got past the checkpoint (at {player.Body.Position})");
            var camera = Camera.Main!.Transform.Position;
            // Open course behind the runner: the checkpoint's trigger volume must not pull the camera in.
            Assert.True(MathF.Abs(follow.CurrentDistance - follow.DesiredDistance) < 0.01f,
                $"frame {frames}: the camera was pulled in to {follow.CurrentDistance} m at {camera}");
            foreach (var shape in DrawnShapes(host.World))
            {
                Assert.False(shape.Reaches(camera, NearPlaneReach(host)),
                    $"frame {frames}: the camera at {camera} is in '{shape.Name}', which covers the view");
                Assert.False(shape.Crosses(camera, follow.LookPoint),
                    $"frame {frames}: '{shape.Name}' stands between the camera at {camera} and the character at {player.Body.Position}");
            }
        }
        Assert.Equal(host.World.FindObject("CheckPoint1")!.Transform.Find("Point"), player.CurrentCheckPoint);
    }

    public static TheoryData<GameEnum.ViewType, string> Moves() => new()
    {
        { GameEnum.ViewType.ThirdPerson, "backs against a wall" },
        { GameEnum.ViewType.FirstPerson, "backs against a wall" },
        { GameEnum.ViewType.ThirdPerson, "runs into a wall" },
        { GameEnum.ViewType.FirstPerson, "runs into a wall" },
        { GameEnum.ViewType.ThirdPerson, "falls along a block" },
        { GameEnum.ViewType.FirstPerson, "falls along a block" },
        { GameEnum.ViewType.FirstPerson, "jumps under a block" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void No_block_comes_nearer_the_camera_than_its_near_plane(GameEnum.ViewType view, string move)
    {
        var onLevelOne = move == "falls along a block";
        using var host = Level(onLevelOne ? Constants.GameScene : PlayerTestLevelBuilder.SceneName, view);
        var player = SteveController.Instance;
        var wallZ = PlayerTestLevelBuilder.WallZ;
        switch (move)
        {
            case "backs against a wall": // facing away from the wall, walking back into it
                player.Rigid!.Teleport(new Vector3(3, 0, wallZ + 1.6f), Quaternion.Identity);
                Face(player, 0);
                host.Hold(Key.S);
                break;
            case "runs into a wall":
                player.Rigid!.Teleport(new Vector3(3, 0, wallZ - 2f), Quaternion.Identity);
                Face(player, 0);
                host.Hold(Key.W);
                break;
            case "falls along a block": // off the end of the first ground into the first gap, pressing on against its far side
                player.Rigid!.Teleport(new Vector3(0, 0, FirstGap(host) - 1.5f), Quaternion.Identity);
                Face(player, 0);
                host.Hold(Key.W);
                break;
            case "jumps under a block": // the wall's underside is out of reach, so its face: jump against it
                player.Rigid!.Teleport(new Vector3(3, 0, wallZ - 0.5f), Quaternion.Identity);
                Face(player, 0);
                host.Hold(Key.W);
                host.Hold(Key.Space);
                break;
        }

        var physics = PhysicsWorld.Of(host.World);
        var solids = LayerMask.Everything.Without(PlayerCharacterBuilder.PlayerLayer);
        var reach = NearPlaneReach(host);
        for (var frame = 0; frame < 90; frame++)
        {
            host.Step();
            var camera = Camera.Main!.Transform.Position;
            var near = physics.OverlapSphere(camera, reach, solids);
            Assert.True(near.Count == 0,
                $"frame {frame}: the near plane (corners {reach:0.000} m out) cuts into '{near.FirstOrDefault()?.Name}' with the camera at {camera}, the player at {player.Body.Position}");
        }
    }

    /// <summary>Where level 1's first ground ends and its first gap opens, along the course (z).</summary>
    private static float FirstGap(HeadlessHost host) => host.World.FindObject("Ground")!.GetComponent<BoxCollider>()!.Bounds.Max.Z;

    private static void Face(SteveController player, float yaw)
    {
        player.TPSMovement.FaceHeading(yaw);
        player.FirstPersonBody.Rotation = MathUtil.FromEuler(0, yaw, 0);
    }

    /// <summary>Metres from the eye to a corner of the near plane in this window.</summary>
    private static float NearPlaneReach(HeadlessHost host)
    {
        var camera = Camera.Main!;
        var halfHeight = camera.NearClip * MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2);
        var halfWidth = halfHeight * host.Screen.Width / host.Screen.Height;
        return MathF.Sqrt(camera.NearClip * camera.NearClip + halfHeight * halfHeight + halfWidth * halfWidth);
    }

    /// <summary>Every shape drawn this frame but the player's own, as boxes in their own space.</summary>
    private static IEnumerable<DrawnBox> DrawnShapes(World world)
    {
        var player = SteveController.Instance.Transform;
        foreach (var renderer in world.FindAll<MeshRenderer>())
        {
            if (!renderer.IsActiveAndEnabled || IsUnder(renderer.Transform, player)) continue;
            if (!Matrix4x4.Invert(renderer.LocalToWorld, out var toShape)) continue;
            yield return new DrawnBox(renderer.GameObject.Name, toShape, renderer.Size / 2);
        }
    }

    private static bool IsUnder(Transform? t, Transform root)
    {
        for (; t != null; t = t.Parent) if (t == root) return true;
        return false;
    }

    private readonly record struct DrawnBox(string Name, Matrix4x4 ToShape, Vector3 Half)
    {
        /// <summary>The point is inside the box or within a margin of it.</summary>
        public bool Reaches(Vector3 point, float margin)
        {
            var p = Vector3.Abs(Vector3.Transform(point, ToShape)) - Half;
            return Vector3.Max(p, Vector3.Zero).Length() < margin;
        }

        /// <summary>The segment between the two points passes through the box.</summary>
        public bool Crosses(Vector3 from, Vector3 to)
        {
            var a = Vector3.Transform(from, ToShape);
            var d = Vector3.Transform(to, ToShape) - a;
            float enter = 0, leave = 1;
            for (var i = 0; i < 3; i++)
            {
                if (MathF.Abs(d[i]) < 1e-9f)
                {
                    if (MathF.Abs(a[i]) > Half[i]) return false;
                    continue;
                }
                var t1 = (-Half[i] - a[i]) / d[i];
                var t2 = (Half[i] - a[i]) / d[i];
                enter = MathF.Max(enter, MathF.Min(t1, t2));
                leave = MathF.Min(leave, MathF.Max(t1, t2));
                if (enter > leave) return false;
            }
            return true;
        }
    }
}
