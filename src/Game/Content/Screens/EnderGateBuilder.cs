/*
 * Builds the gate as nested plain images: a frame, a hidden portal in its middle, and a ring of
 * sockets that each hold a hidden eye. UI_EnderGate on the frame gets the portal and the list of
 * slots, and each EnderEyeSlot gets its own eye, so filling the gate later only means switching
 * objects on.
 */
namespace TovoGame;

/// <summary>Builds the ender gate: a dark frame with eight eye sockets round its portal, filled from the record.</summary>
public static class EnderGateBuilder
{
    public const int Sockets = 8;

    /// <summary>
    /// The scale applies to sizes, outlines and inner offsets, but not to position, which stays in
    /// the parent's units.
    /// </summary>
    public static UI_EnderGate Build(Transform parent, Vector2 position, Vector2? anchor = null, float scale = 1f)
    {
        var frame = UiFactory.Image("EnderGate", parent, new Vector2(300, 220) * scale, Color.FromHex("#2E4A3F"), position, anchor);
        frame.OutlineWidth = 5 * scale;
        frame.OutlineColor = Palette.TextDark;
        frame.RaycastTarget = false;
        var gate = frame.GameObject.AddComponent<UI_EnderGate>();
        var portal = UiFactory.Image("PortalEffect", frame.Transform, new Vector2(190, 110) * scale, Color.FromHex("#3A1466"), Vector2.Zero);
        portal.OutlineWidth = 6 * scale;
        portal.OutlineColor = Color.FromHex("#B04CFF");
        portal.RaycastTarget = false;
        portal.GameObject.SetActive(false);
        gate.PortalEffect = portal.GameObject;

        // Three sockets along the top, three along the bottom, one at each end, filled left to right, top first.
        var places = new[]
        {
            new Vector2(-80, 85), new Vector2(0, 85), new Vector2(80, 85), new Vector2(125, 0),
            new Vector2(80, -85), new Vector2(0, -85), new Vector2(-80, -85), new Vector2(-125, 0),
        };
        // Indexes run clockwise: 0 to 2 along the top, 3 at the right end, 4 to 6 along the bottom
        // from right to left, 7 at the left end. Slots keeps this order, and places needs at least
        // as many entries as Sockets or the lookup throws.
        for (var i = 0; i < Sockets; i++)
        {
            var socket = UiFactory.Image("Socket" + i, frame.Transform, new Vector2(38, 38) * scale, Color.FromHex("#2A3B36"), places[i] * scale);
            socket.OutlineWidth = 3 * scale;
            socket.OutlineColor = Palette.TextDark;
            socket.RaycastTarget = false;
            var eye = UiFactory.Image("EnderEye", socket.Transform, new Vector2(16, 16) * scale, Color.FromHex("#0E3B2C"), Vector2.Zero);
            eye.RaycastTarget = false;
            eye.GameObject.SetActive(false);
            var slot = socket.GameObject.AddComponent<EnderEyeSlot>();
            slot.EnderEye = eye.GameObject;
            gate.Slots.Add(slot);
        }
        return gate;
    }
}
