/*
 * Tests a first-person camera that sits on a child of the body and drives the main camera. Yaw
 * normally goes to the body while pitch stays with the eye; with TurnBody off, yaw stays with the
 * eye as well. Poses are read after a step, because that is when the cameras are moved.
 */
namespace Blockrun.Tests.Engine.Rendering;

public class FirstPersonCameraTests
{
    private static (Transform Body, FirstPersonCamera Eye) Make()
    {
        new GameObject("Main Camera").AddComponent<Camera>();
        var body = new GameObject("Body").Transform;
        var eye = new GameObject("Eye", body).AddComponent<FirstPersonCamera>();
        eye.EyeOffset = new Vector3(0, 1.5f, 0.1f);
        return (body, eye);
    }

    [Fact]
    public void The_camera_rides_at_the_eye_of_the_moving_turning_body()
    {
        using var host = new HeadlessHost();
        var (body, eye) = Make();
        body.Position = new Vector3(3, 1, -2);
        body.Rotation = MathUtil.FromEuler(0, 90, 0);
        host.Step();

        var main = host.World.FindFirst<Camera>()!;
        Assert.Equal(3.1f, main.Transform.Position.X, 3); // the eye's 0.1 ahead is along +x after turning 90
        // Body height 1 plus the eye's 1.5.
        Assert.Equal(2.5f, main.Transform.Position.Y, 3);
        Assert.Equal(-2f, main.Transform.Position.Z, 3);
        Assert.Equal(1f, Vector3.Dot(main.Transform.Forward, Vector3.UnitX), 3);
        // The body was turned directly, not through Look, and the eye's yaw must pick that up.
        Assert.Equal(90f, eye.Yaw, 3);
    }

    [Fact]
    public void Looking_sideways_turns_the_body_and_looking_down_tilts_only_the_camera()
    {
        using var host = new HeadlessHost();
        var (body, eye) = Make();
        eye.Look(30, 20);
        host.Step();
        Assert.Equal(30f, body.EulerAngles.Y, 2);
        // An Euler angle near zero may read as just under 360, so it is wrapped to a signed value
        // before comparing.
        Assert.Equal(0f, MathUtil.WrapSigned(body.EulerAngles.X), 2);
        Assert.Equal(20f, eye.Pitch, 3);
        // A pitch of 20 degrees gives a forward Y of -sin 20, about -0.34.
        Assert.True(eye.Transform.Forward.Y < -0.3f, "pitch down looks down");
    }

    [Fact]
    public void Without_turning_the_body_the_view_turns_alone_and_pitch_is_limited()
    {
        using var host = new HeadlessHost();
        var (body, eye) = Make();
        eye.TurnBody = false;
        eye.Look(45, 400);
        host.Step();
        Assert.Equal(0f, body.EulerAngles.Y, 2);
        Assert.Equal(45f, eye.Yaw, 3);
        // 400 must stop at the limit; wrapping round would have given 40.
        Assert.Equal(eye.MaxPitch, eye.Pitch);
    }
}
