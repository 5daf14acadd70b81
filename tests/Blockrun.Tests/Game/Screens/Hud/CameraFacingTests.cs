using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Hud;

public sealed class CameraFacingTests : IDisposable
{
    private readonly HudFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>A player whose camera looks along <paramref name="yaw"/> degrees, tilted down a little.</summary>
    private static Transform GivePlayerCamera(float yaw)
    {
        var steve = SteveController.HasInstance ? SteveController.Instance : BarePlayer();
        var cam = new GameObject("Cam").Transform;
        cam.EulerAngles = new Vector3(20, yaw, 0);
        // The controller picks its camera from its rigs; here the test hands it one directly.
        typeof(SteveController).GetProperty(nameof(SteveController.Cam))!.SetValue(steve, cam);
        return cam;
    }

    // A controller without rigs: switched off so it never sets up a view, but still found as the player.
    private static SteveController BarePlayer()
    {
        var steve = new GameObject("Steve").AddComponent<SteveController>();
        steve.Enabled = false;
        return steve;
    }

    private static void AssertFaces(Transform cam, Transform text)
    {
        var d = Vector3.Distance(cam.Forward, text.Forward);
        Assert.True(d < 1e-3f, $"text looks along {text.Forward}, the camera along {cam.Forward}");
    }

    [Fact]
    public void A_floating_text_turns_with_the_camera_it_took_when_spawned()
    {
        var cam = GivePlayerCamera(yaw: 130);
        var text = PoolUtils.Spawn<UI_FloatText>(FloatTextTemplate.Name, Vector3.Zero, Quaternion.Identity)!;
        text.Show(new Vector3(3, 1, 2), "-1", 0.02f, 2f);
        _f.Host.Step();
        AssertFaces(cam, text.Transform);

        cam.EulerAngles = new Vector3(5, -40, 0);
        _f.Host.Step();
        AssertFaces(cam, text.Transform);
    }

    [Fact]
    public void A_message_placed_before_the_camera_starts_facing_it_in_the_first_frame_it_is_known()
    {
        var message = new GameObject("Message").AddComponent<UI_MessageText>();
        _f.Host.Step(3);
        Assert.Equal(Quaternion.Identity, message.Transform.Rotation);

        var cam = GivePlayerCamera(yaw: 75);
        _f.Host.Step();
        AssertFaces(cam, message.Transform);

        // Once taken, that camera stays in use even when the player's camera changes.
        var first = cam;
        var second = GivePlayerCamera(yaw: -100);
        _f.Host.Step();
        AssertFaces(first, message.Transform);
        Assert.NotEqual(first.Forward, second.Forward);
    }

    [Fact]
    public void No_player_is_made_up_by_asking_for_its_camera()
    {
        new GameObject("Message").AddComponent<UI_MessageText>();
        PoolUtils.Spawn<UI_FloatText>(FloatTextTemplate.Name, Vector3.Zero, Quaternion.Identity)!.Show(Vector3.Zero, "-1", 1f);
        _f.Host.Step(5);
        Assert.False(SteveController.HasInstance);
    }
}
