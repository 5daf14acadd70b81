using TovoGame;

namespace Blockrun.Tests.Game.Content;

/// <summary>
/// The first levels teach jumping, so their gaps must read as gaps from the follow camera: something is drawn
/// below each one (water or a floor; the kill volume is hidden in play, so without it a gap shows empty sky
/// and looks like nothing), and level 1's first gap is wide and level, never a low step up that reads as ground.
/// </summary>
public class FirstLevelsTests
{
    private readonly record struct Piece(string Name, Vector3 Min, Vector3 Max);

    private readonly record struct Gap(Piece Near, Piece Far)
    {
        public float Width => Far.Min.Z - Near.Max.Z;
        public override string ToString() => $"the gap from '{Near.Name}' to '{Far.Name}' (z {Near.Max.Z} to {Far.Min.Z})";
    }

    [Theory]
    [InlineData("Level_1")]
    [InlineData("Level_2")]
    [InlineData("Level_3")]
    public void Every_gap_on_the_course_shows_something_drawn_beneath_it(string name)
    {
        using var game = new TestGame(loadSplash: false);
        var level = game.World.Templates.Get(name)!;
        var drawn = level.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.GameObject.GetComponentInParent<Item_AreaDeath>(includeInactive: true) == null) // hidden in play
            .Select(r => Matrix4x4.Invert(r.LocalToWorld, out var toShape) ? (toShape, half: r.Size / 2) : default)
            .Where(r => r.half != default)
            .ToList();
        var gaps = Gaps(level);
        Assert.NotEmpty(gaps);
        foreach (var gap in gaps)
        {
            var x = (gap.Near.Min.X + gap.Near.Max.X + gap.Far.Min.X + gap.Far.Max.X) / 4;
            var z = (gap.Near.Max.Z + gap.Far.Min.Z) / 2;
            var top = MathF.Min(gap.Near.Max.Y, gap.Far.Max.Y);
            var seen = false;
            for (var y = top - 0.5f; y > top - 12f && !seen; y -= 0.1f)
            {
                var point = new Vector3(x, y, z);
                seen = drawn.Any(r => Inside(Vector3.Transform(point, r.toShape), r.half));
            }
            Assert.True(seen, $"{name}: nothing is drawn under {gap}; it shows as empty sky");
        }
    }

    [Fact]
    public void Level_ones_first_gap_is_wide_and_its_far_side_level_with_the_near()
    {
        using var game = new TestGame(loadSplash: false);
        var first = Gaps(game.World.Templates.Get("Level_1")!)[0];
        Assert.True(first.Width >= 2f, $"{first} is {first.Width} m wide; a first gap must be plain to see");
        Assert.True(MathF.Abs(first.Far.Max.Y - first.Near.Max.Y) < 0.05f,
            $"{first}: the far side's top is at {first.Far.Max.Y} m and the near side's at {first.Near.Max.Y} m; a far side raised reads as a step");
    }

    /// <summary>
    /// The openings along the course wider than a stride: where the next piece begins beyond the farthest end
    /// reached so far (a piece beside the way ends sooner and opens no gap).
    /// </summary>
    private static List<Gap> Gaps(GameObject level)
    {
        var pieces = level.GetComponentsInChildren<BoxCollider>(includeInactive: true)
            .Where(c => !c.IsTrigger && c.GameObject.GetComponent<Item_AreaDeath>() == null)
            .Select(c => new Piece(c.GameObject.Name, c.Bounds.Min, c.Bounds.Max))
            .OrderBy(p => p.Min.Z)
            .ToList();
        var gaps = new List<Gap>();
        var reach = pieces[0];
        foreach (var piece in pieces.Skip(1))
        {
            var gap = new Gap(reach, piece);
            if (gap.Width > 0.3f) gaps.Add(gap);
            if (piece.Max.Z > reach.Max.Z) reach = piece;
        }
        return gaps;
    }

    private static bool Inside(Vector3 p, Vector3 half) =>
        MathF.Abs(p.X) <= half.X && MathF.Abs(p.Y) <= half.Y && MathF.Abs(p.Z) <= half.Z;
}
