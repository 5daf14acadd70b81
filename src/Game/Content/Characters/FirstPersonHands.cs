namespace TovoGame;

/// <summary>
/// The arm seen in first person: a block arm in the monster's colours, low and to the right in front of the
/// camera. "Hand" is the holder a rig may move about (its sway between two places); the "Arm" inside it
/// breathes and bobs by itself (<see cref="HandSway"/>).
/// </summary>
public static class FirstPersonHands
{
    /// <summary>Where the holder sits in the camera's space, metres (x right, y up, z ahead).</summary>
    public static readonly Vector3 HandPosition = new(0.32f, -0.3f, 0.5f);

    /// <summary>Builds the hand under a camera object and answers the holder ("Hand").</summary>
    public static Transform Build(Transform camera, GameEnum.MonsterType type)
    {
        var look = FigureLooks.For(type);
        var hand = new GameObject("Hand", camera);
        hand.Transform.LocalPosition = HandPosition;
        var arm = new GameObject("Arm", hand.Transform);
        // Reaching forward and a little inwards, as a block arm does.
        arm.Transform.LocalEulerAngles = new Vector3(-8, -12, 6);
        var size = new Vector3(look.ArmSize.X * 0.6f, look.ArmSize.X * 0.6f, 0.5f);
        BlockFigure.Box(arm, size, new Vector3(0, 0, 0.05f), look.Arms, look with { Alpha = 1 });
        arm.AddComponent<HandSway>();
        return hand.Transform;
    }
}
