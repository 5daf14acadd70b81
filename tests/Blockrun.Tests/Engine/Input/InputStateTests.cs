namespace Blockrun.Tests.Engine.Input;

public class InputStateTests
{
    private static readonly bool[] NoButtons = new bool[3];
    private static readonly bool[] LeftButton = { true, false, false };

    public static TheoryData<bool, bool, bool> Taps() => new()
    {
        // held the frame before, held now: a press is reported only when the host saw it go down
        { false, false, true },  // down and up again between two frames
        { true, true, true },    // let go and pressed again between two frames
        { false, true, true },   // an ordinary press also in the queue: one press, no release
        { true, false, false },  // an ordinary release with no new press
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_key_that_went_down_between_two_frames_counts_as_pressed_for_one_frame(bool heldBefore, bool heldNow, bool pressed)
    {
        var input = new InputState();
        input.BeginFrame(heldBefore ? new[] { Key.V } : Array.Empty<Key>(), Vector2.Zero, NoButtons);
        input.BeginFrame(heldNow ? new[] { Key.V } : Array.Empty<Key>(), Vector2.Zero, NoButtons,
            tappedKeys: pressed ? new[] { Key.V } : Array.Empty<Key>());
        Assert.Equal(pressed, input.WasPressed(Key.V));
        Assert.Equal(heldNow, input.IsHeld(Key.V));
        Assert.Equal(heldBefore || !heldNow, input.WasReleased(Key.V));

        input.BeginFrame(heldNow ? new[] { Key.V } : Array.Empty<Key>(), Vector2.Zero, NoButtons);
        Assert.False(input.WasPressed(Key.V), "the next frame");
    }

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_click_that_went_down_between_two_frames_counts_as_pressed_for_one_frame(bool heldBefore, bool heldNow, bool pressed)
    {
        var input = new InputState();
        input.BeginFrame(Array.Empty<Key>(), Vector2.Zero, heldBefore ? LeftButton : NoButtons);
        input.BeginFrame(Array.Empty<Key>(), Vector2.Zero, heldNow ? LeftButton : NoButtons, tappedButtons: pressed ? LeftButton : NoButtons);
        Assert.Equal(pressed, input.WasPressed(PointerButton.Left));
        Assert.Equal(heldNow, input.IsHeld(PointerButton.Left));
        Assert.Equal(heldBefore || !heldNow, input.WasReleased(PointerButton.Left));

        input.BeginFrame(Array.Empty<Key>(), Vector2.Zero, heldNow ? LeftButton : NoButtons);
        Assert.False(input.WasPressed(PointerButton.Left), "the next frame");
    }
}
