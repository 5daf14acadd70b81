/*
 * Checks where the third-person follow camera stands, and what turns it, by stepping a headless
 * game and reading the camera's distance, position and yaw. Each test builds its own PlayerLevel
 * and disposes it at the end, so nothing carries over between them. The pattern is to read a
 * baseline, change the scene or the input, step the host, and read again, since the camera answers
 * a change only as frames run.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Gameplay.Steve;

public class PlayerCameraTests
{
    [Fact]
    public void The_follow_camera_looks_past_the_player_but_stops_in_front_of_a_wall()
    {
        using var level = new PlayerLevel();
        var follow = level.Player.TPSMovement.FollowCamera!;
        level.Host.Step(seconds: 0.2);
        Assert.Equal(follow.DesiredDistance, follow.CurrentDistance, 3);

        // Just past the wall, facing away from it: the camera's way back runs into it.
        level.Player.SetBeginPosition(level.Point(new Vector3(3, 0, PlayerTestLevelBuilder.WallZ + 2)));
        level.Host.Step(seconds: 0.2);
        // The body stands 2 m past WallZ, so an upper bound of 1.8 m proves that the camera
        // stopped short of the wall instead of passing through it.
        Assert.InRange(follow.CurrentDistance, follow.MinDistance, 1.8f);
        Assert.True(follow.Transform.Position.Z > PlayerTestLevelBuilder.WallZ + 1, $"camera at {follow.Transform.Position}");
    }

    /// <summary>
    /// Layer 0 stands for ordinary solids. The same box is built for each row and only its layer
    /// differs, so a different outcome can come from nothing but the layer.
    /// </summary>
    [Theory]
    [InlineData(0, true)] // a wall
    [InlineData(FightLayers.Enemy, false)] // a monster walking up behind the runner
    [InlineData(FightLayers.Coin, false)] // a coin flying off a fallen monster
    public void The_camera_closes_in_for_what_stands_in_its_way_but_not_for_monsters_or_coins(int layer, bool pullsIn)
    {
        using var level = new PlayerLevel();
        var follow = level.Player.TPSMovement.FollowCamera!;
        level.Host.Step(seconds: 0.2);
        var body = level.Body.Position;
        // The offset from body to camera, flattened and scaled to length 1, puts the blocker
        // behind the player whichever way the view faces.
        var back = follow.Transform.Position - body;
        back.Y = 0;
        back = Vector3.Normalize(back);

        var blocker = new GameObject("Behind") { Layer = layer };
        blocker.Transform.Position = body + back * 2.5f + new Vector3(0, 2, 0);
        // The box is 0.8 m deep and centred 2.5 m back, so its near face is about 2.1 m from the
        // body. Being kinematic, it stays there instead of falling.
        blocker.AddComponent<BoxCollider>().Size = new Vector3(3, 5, 0.8f);
        blocker.AddComponent<Rigidbody>().IsKinematic = true;
        level.Host.Step(seconds: 0.5);

        if (pullsIn) Assert.True(follow.CurrentDistance < 2.5f, $"the camera stayed {follow.CurrentDistance} m out, behind the wall");
        else Assert.Equal(follow.DesiredDistance, follow.CurrentDistance, 3);
    }

    [Fact]
    public void Backed_against_a_wall_the_camera_stays_out_of_it_and_the_figure_it_comes_inside_is_hidden()
    {
        using var level = new PlayerLevel();
        var follow = level.Player.TPSMovement.FollowCamera!;
        var hider = level.Player.ThirdPersonBody.GameObject.GetComponentsInChildren<FigureNearCamera>().Single();
        // Counts again on each call, so the figure can be compared before, during and after
        // hiding.
        int Shown() => hider.Figure.GameObject.GetComponentsInChildren<MeshRenderer>().Count(r => r.Enabled);
        var parts = Shown();
        Assert.True(parts > 0);

        // Facing away from the wall, walking back into it.
        level.Player.Rigid!.Teleport(new Vector3(3, 0, PlayerTestLevelBuilder.WallZ + 1.6f), Quaternion.Identity);
        level.Player.TPSMovement.FaceHeading(0);
        level.Host.Hold(Key.S);
        level.Host.Step(seconds: 0.6);
        // In a tight spot the camera may come closer than MinDistance; hiding the figure is what
        // keeps the view clear then.
        Assert.True(follow.CurrentDistance < follow.MinDistance, $"the camera is {follow.CurrentDistance} m out");
        Assert.True(follow.Transform.Position.Z > PlayerTestLevelBuilder.WallZ + 1, $"camera at {follow.Transform.Position}");
        Assert.True(hider.IsHidden);
        Assert.Equal(0, Shown());

        level.Host.Release(Key.S);
        level.Host.Hold(Key.W);
        level.Host.Step(seconds: 1.0);
        Assert.False(hider.IsHidden);
        // Comparing with the first count also catches a part that stays off after the figure
        // returns.
        Assert.Equal(parts, Shown());
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_does_not_turn_the_view()
    {
        using var level = new PlayerLevel();
        var follow = level.Player.TPSMovement.FollowCamera!;
        var button = level.World.FindAll<Button>().Single(b => b.Name == "ButtonJump").GetComponent<RectTransform>()!;
        var corners = button.CanvasCorners();
        var pixel = button.Canvas!.CanvasToScreen((corners[0] + corners[2]) / 2);
        level.Host.MovePointer(pixel);
        level.Host.Step();
        var yaw = follow.Yaw;

        // The press gets a frame of its own on the button before the pointer moves, so the drag
        // clearly begins there.
        level.Host.HoldPointer();
        level.Host.Step();
        level.Host.MovePointer(pixel - new Vector2(150, 0));
        level.Host.Step(3);
        level.Host.ReleasePointer();
        level.Host.Step();
        Assert.Equal(yaw, follow.Yaw, 3);

        // The same drag on open ground turns it.
        var open = new Vector2(900, 200);
        // The pointer travels with nothing held, so the trip from the button to open ground is not
        // itself a drag.
        level.Host.MovePointer(open);
        level.Host.Step();
        level.Host.HoldPointer();
        level.Host.Step();
        level.Host.MovePointer(open - new Vector2(150, 0));
        level.Host.Step();
        level.Host.ReleasePointer();
        Assert.NotEqual(yaw, follow.Yaw, 1);
    }
}
