/*
 * Shows pooled floating texts in a HUD scene and steps the clock to check their rise, shrink and
 * return to the pool. Show takes a place, the words, a scale and a duration; the text climbs three
 * units over that duration and is then switched off, which is how the tests see it handed back.
 * The later tests show a text again in mid-flight, where moves left from the earlier showing could
 * end or shrink the new one. Times are checked about 0.05 s either side of an end.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Hud;

public sealed class FloatTextTests : IDisposable
{
    private static readonly Vector3 Hit = new(4, 2, -3);
    private readonly HudFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Takes a text from the pool under the template's name; it has no words or moves of its own
    /// until Show is called.
    /// </summary>
    private static UI_FloatText Spawn() =>
        PoolUtils.Spawn<UI_FloatText>(FloatTextTemplate.Name, Vector3.Zero, Quaternion.Identity)!;

    [Fact]
    public void The_pooled_template_carries_the_mover_and_its_text()
    {
        var text = Spawn();
        Assert.Equal(FloatTextTemplate.Name, text.GameObject.Name);
        Assert.Same(text.GameObject.GetComponent<WorldText>(), text.TxtMessage);
        text.Show(Hit, "-1", 0.02f, 2f);
        Assert.Equal("-1", text.TxtMessage.Text);
        Assert.Equal(new Vector3(0.02f), text.Transform.LocalScale);
    }

    [Fact]
    public void A_hit_rises_three_units_in_two_seconds_and_goes_back_to_the_pool()
    {
        var text = Spawn();
        text.Show(Hit, "-1", 0.02f, 2f);

        _f.Host.Step(seconds: 1.0);
        // The bounds are wide on purpose: halfway through, the text must be on its way, whatever
        // the easing of the rise.
        Assert.InRange(text.Transform.Position.Y, Hit.Y + 0.5f, Hit.Y + 2.9f);
        Assert.True(text.GameObject.ActiveSelf);

        _f.Host.Step(seconds: 0.95);
        Assert.True(text.GameObject.ActiveSelf);
        _f.Host.Step(seconds: 0.1);
        Assert.False(text.GameObject.ActiveSelf);
        // The place is still readable after the text is switched off: Y ends at 2 + 3 = 5, with X
        // and Z unmoved.
        Assert.Equal(Hit.Y + 3f, text.Transform.Position.Y, 3);
        Assert.Equal(Hit.X, text.Transform.Position.X, 4);
        Assert.Equal(Hit.Z, text.Transform.Position.Z, 4);
    }

    [Fact]
    public void The_shrink_starts_at_one_point_three_seconds()
    {
        var text = Spawn();
        text.Show(Hit, "-1", 0.02f, 2f);

        // Stops 0.02 s before the shrink, where the scale must still be exactly as given, then 0.1
        // s into it.
        _f.Host.Step(seconds: 1.28);
        Assert.Equal(0.02f, text.Transform.LocalScale.X, 5);
        _f.Host.Step(seconds: 0.12);
        Assert.InRange(text.Transform.LocalScale.X, 0.001f, 0.0199f);
    }

    /// <summary>
    /// Without a duration the third argument is still the scale, and the rise takes one second.
    /// </summary>
    [Fact]
    public void The_short_form_lasts_one_second()
    {
        var text = Spawn();
        text.Show(Hit, "MISS", 1f);
        _f.Host.Step(seconds: 0.95);
        Assert.True(text.GameObject.ActiveSelf);
        _f.Host.Step(seconds: 0.1);
        Assert.False(text.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_reused_text_drops_the_moves_of_its_last_showing()
    {
        var first = Spawn();
        first.Show(Hit, "-1", 0.02f, 2f);
        _f.Host.Step(seconds: 1.5); // shrinking has begun
        PoolUtils.Despawn(first.Transform);

        var again = Spawn();
        // The pool must return the very same object, or the checks below would say nothing about
        // leftover moves.
        Assert.Same(first, again);
        var there = new Vector3(-6, 10, 1);
        again.Show(there, "-2", 0.05f, 2f);

        // The old rise would end (and hand the text back) and the old shrink would go on 0.5 s from now.
        _f.Host.Step(seconds: 0.75);
        Assert.True(again.GameObject.ActiveSelf);
        Assert.InRange(again.Transform.Position.Y, there.Y, there.Y + 3f);
        // The new shrink is not due until 1.3 s, so at 0.75 s a smaller scale could come only from
        // the old one.
        Assert.Equal(0.05f, again.Transform.LocalScale.X, 5);
        _f.Host.Step(seconds: 1.3);
        Assert.False(again.GameObject.ActiveSelf);
        Assert.Equal(there.Y + 3f, again.Transform.Position.Y, 3);
    }

    [Fact]
    public void Texts_shown_one_after_another_on_moves_their_last_showings_gave_back_each_end_at_their_own_place_and_time()
    {
        var first = Spawn();
        var second = Spawn();
        first.Show(Hit, "-1", 0.02f, 2f);
        second.Show(Hit, "-1", 0.02f, 2f);
        _f.Host.Step(seconds: 1.5);

        // The first's moves are dropped, the second's run on; the next frames' shows are made from those given back.
        var there = new Vector3(-6, 10, 1);
        // Shown again without going back to the pool, so Show itself has to drop the running
        // moves.
        first.Show(there, "-2", 0.05f, 1f);
        _f.Host.Step();
        // The first and second are both still in use, so this is a third object.
        var third = Spawn();
        var elsewhere = new Vector3(8, -2, 5);
        third.Show(elsewhere, "-3", 0.03f, 2f);

        _f.Host.Step(seconds: 0.6); // 2.1 s since the second's show
        Assert.False(second.GameObject.ActiveSelf);
        Assert.Equal(Hit.Y + 3f, second.Transform.Position.Y, 3);
        Assert.True(first.GameObject.ActiveSelf);
        _f.Host.Step(seconds: 0.45); // 1.05 s since the first's show again
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal(there + new Vector3(0, 3, 0), first.Transform.Position);
        Assert.True(third.GameObject.ActiveSelf);
        // About 1.05 s into a two-second showing: before its shrink, and untouched by the first's
        // end.
        Assert.Equal(0.03f, third.Transform.LocalScale.X, 5);
        _f.Host.Step(seconds: 1.1);
        Assert.False(third.GameObject.ActiveSelf);
        Assert.Equal(elsewhere.X, third.Transform.Position.X, 4);
        Assert.Equal(elsewhere.Y + 3f, third.Transform.Position.Y, 3);
    }
}
