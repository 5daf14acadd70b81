/*
 * Checks which screen sizes count as tablets and that the menu title shrinks on one, so that its
 * letters stay clear of the buttons. The layout test runs the game at the given window size and
 * compares the drawn rectangles.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Menu;

public class TabletLayoutTests
{
    /// <summary>
    /// A size has to match exactly and be wider than high: 1280x800 is a tablet, while 1280x801 and
    /// 800x1280 are not.
    /// </summary>
    [Theory]
    [InlineData(2560, 1600, true)]
    [InlineData(2000, 1200, true)]
    [InlineData(1280, 800, true)]
    [InlineData(1920, 1200, true)]
    [InlineData(2800, 1752, true)]
    [InlineData(1600, 2560, false)]
    [InlineData(800, 1280, false)]
    [InlineData(1280, 720, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(1280, 801, false)]
    public void Only_the_listed_sizes_in_landscape_are_tablets(int width, int height, bool tablet) =>
        Assert.Equal(tablet, UI_TabletResolution.IsTabletSize(width, height));

    [Theory]
    [InlineData(1280, 800, 0.8f)]
    [InlineData(1280, 720, 1f)]
    public void The_menu_title_keeps_clear_of_the_side_buttons(int width, int height, float titleScale)
    {
        using var game = new TestGame(loadSplash: false, width: width, height: height);
        game.Load(Constants.SplashScene);
        game.ReachMenu();
        var draws = UiProbe.DrawList(game.World).Where(d => d.Graphic.GameObject.GetComponentInParent<Canvas>()!.GameObject.Name == "Canvas").ToList();
        var letters = draws.Where(d => d.Graphic.GameObject.Name.StartsWith("Letter")).ToList();
        var buttons = draws.Where(d => d.Graphic.GameObject.GetComponent<Button>() != null).ToList();
        // All eight letters and a known side button must be drawn, or the search for clashes could
        // pass on empty lists.
        Assert.Equal(8, letters.Count);
        Assert.Contains(buttons, b => b.Graphic.GameObject.Name == "ButtonSkinMonster");

        var clashes = from l in letters from b in buttons
            where l.Min.X < b.Max.X && l.Max.X > b.Min.X && l.Min.Y < b.Max.Y && l.Max.Y > b.Min.Y
            select $"{l.Graphic.GameObject.Name} under {b.Graphic.GameObject.Name}";
        Assert.Empty(clashes);
        // The scale sits on the letters' shared parent: 0.8 at the tablet size 1280x800, and 1 at
        // 1280x720.
        Assert.Equal(titleScale, letters[0].Graphic.Transform.Parent!.LocalScale.X);
    }
}
