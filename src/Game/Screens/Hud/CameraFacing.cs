namespace TovoGame;

/// <summary>How world-space texts find the player's camera and turn to it.</summary>
public static class CameraFacing
{
    /// <summary>The camera of the player in play, or null while there is no player or it has no camera yet.</summary>
    public static Transform? PlayerCamera()
    {
        // HasInstance first: asking Instance of an empty scene would make a player out of nothing.
        if (!SteveController.HasInstance) return null;
        var cam = SteveController.Instance.Cam;
        return cam != null && !cam.GameObject.IsDestroyed ? cam : null;
    }

    /// <summary>Turns the object so its face lies parallel to the camera's view plane.</summary>
    public static void Face(Transform transform, Transform? cam)
    {
        if (cam == null) return;
        transform.LookAt(transform.Position + cam.Forward);
    }
}
