/*
 * Checks that a horizontal layout sets the children that have room side by side, centred on the
 * row's middle, and passes over those without. Rows are built under a canvas and the resulting
 * anchored X positions are compared with centres worked out by hand. Layout happens when a build
 * batch is over, on a step, or at once through LayoutRebuild.Now.
 */
namespace Blockrun.Tests.Engine.UI;

public class HorizontalLayoutTests
{
    /// <summary>
    /// Spacing is 10. Widths 100 and 200 make 310 in all, so the row starts at -155 and the centres
    /// are -105 and 55. A child of zero width, or one switched off, adds neither width nor a gap.
    /// </summary>
    public static TheoryData<float[], bool[], float[]> Rows() => new()
    {
        // widths, switched on, the centres laid out (a child with no room keeps where it was: NaN here)
        { new[] { 100f, 200f }, new[] { true, true }, new[] { -105f, 55f } },
        { new[] { 100f, 0f, 200f }, new[] { true, true, true }, new[] { -105f, float.NaN, 55f } },
        { new[] { 100f, 300f, 200f }, new[] { true, false, true }, new[] { -105f, float.NaN, 55f } },
        { new[] { 400f }, new[] { true }, new[] { 0f } },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_children_with_room_are_laid_side_by_side_centred_on_the_row(float[] widths, bool[] on, float[] centres)
    {
        using var ui = new UiHost();
        RectTransform[] children = null!;
        ui.World.BuildBatch(() => // as a scene is built: the row is laid out once it is all there
        {
            var row = UiFactory.Rect("Row", ui.Canvas.Transform, new Vector2(800, 100));
            children = widths.Select((w, i) =>
            {
                // X starts as NaN, so a child the layout passes over can be told from one placed
                // at 0. Y starts at 7 and must stay so.
                var child = UiFactory.Rect("Child" + i, row.Transform, new Vector2(w, 50), new Vector2(float.NaN, 7));
                child.GameObject.SetActive(on[i]);
                return child;
            }).ToArray();
            row.GameObject.AddComponent<HorizontalLayout>().Spacing = 10;
        });

        for (var i = 0; i < children.Length; i++)
        {
            Assert.Equal(centres[i], children[i].AnchoredPosition.X);
            Assert.Equal(7f, children[i].AnchoredPosition.Y);
        }
    }

    [Fact]
    public void A_child_that_opens_moves_its_neighbours_aside_in_the_same_frame_when_asked()
    {
        using var ui = new UiHost();
        var row = UiFactory.Rect("Row", ui.Canvas.Transform, new Vector2(800, 100));
        var ad = UiFactory.Rect("Ad", row.Transform, new Vector2(200, 50));
        // A scale of zero takes up no room either, so the button first stands alone at 0.
        ad.Transform.LocalScale = Vector3.Zero;
        var button = UiFactory.Rect("Button", row.Transform, new Vector2(100, 50));
        row.GameObject.AddComponent<HorizontalLayout>();
        ui.Host.Step();
        Assert.Equal(0f, button.AnchoredPosition.X);

        ad.Transform.LocalScale = Vector3.One;
        // No step is taken before the check. The widths 200 and 100 now fill -150 to 150 with no
        // gap, which puts the centres at -50 and 100.
        LayoutRebuild.Now(row);
        Assert.Equal((-50f, 100f), (ad.AnchoredPosition.X, button.AnchoredPosition.X));
    }
}
