/*
 * Checks that the banner ad covers nothing a player can press, first on the menu itself and then
 * on the popups opened from it. Both tests set a banner unit id, run from the splash to the menu
 * and wait for the banner to be drawn. They then compare its rectangle with the rectangles
 * UiProbe.DrawList reports for pressable widgets. The banner is measured once, before a popup
 * opens, so the comparison counts on it staying in place.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Menu;

public class MenuBannerClearanceTests
{
    // A first start's menu (the end portal shown) in a 1280x720 window, with the banner ad up at the bottom centre.
    [Fact]
    public void No_button_of_the_menu_lies_even_partly_under_the_banner_or_another_button()
    {
        using var game = new TestGame(loadSplash: false);
        // The unit id is set before the splash scene loads, so it is already there when the game
        // starts up.
        game.World.Service<ServiceSettings>().Ads.BannerUnitId = "banner-unit";
        game.Load(Constants.SplashScene);
        game.ReachMenu();
        game.RunUntil("the banner is up", () => Banner(game.World) != null, 3);
        var banner = Banner(game.World)!.Value;

        // Pressable here means a Button or a handler for pointer down or click. The canvas name
        // keeps out the banner's own canvas and the popups.
        var pressable = UiProbe.DrawList(game.World)
            .Where(d => d.Graphic.GameObject.GetComponent<Button>() != null || d.Graphic.GameObject.GetComponent<IPointerDownHandler>() != null
                || d.Graphic.GameObject.GetComponent<IPointerClickHandler>() != null)
            .Where(d => d.Graphic.GameObject.GetComponentInParent<Canvas>()!.GameObject.Name == "Canvas")
            .ToList();
        // Two known buttons must be in the list; an empty or wrongly filtered list would pass the
        // checks below without testing anything.
        Assert.Contains(pressable, d => d.Graphic.GameObject.Name == "ButtonSpecialSkin");
        Assert.Contains(pressable, d => d.Graphic.GameObject.Name == "ButtonRemoveAds");
        // Boxes overlap only when they do so on both axes. The comparisons are strict, so a button
        // ending at X 400 beside a banner starting at X 400 is not covered.
        var covered = pressable.Where(d => d.Min.X < banner.Max.X && d.Max.X > banner.Min.X && d.Min.Y < banner.Max.Y && d.Max.Y > banner.Min.Y)
            .Select(d => d.Graphic.GameObject.Name);
        Assert.Empty(covered);

        // Nor does one button lie over another: a press always reaches the button it was aimed at.
        var overlapping = pressable.SelectMany((a, i) => pressable.Skip(i + 1)
                .Where(b => a.Min.X < b.Max.X && a.Max.X > b.Min.X && a.Min.Y < b.Max.Y && a.Max.Y > b.Min.Y)
                .Select(b => a.Graphic.GameObject.Name + " / " + b.Graphic.GameObject.Name));
        Assert.Empty(overlapping);
    }

    // Each popup the menu opens, with what it shows on a first start: its close and its cells stay pressable.
    [Theory]
    [InlineData("SKINS")]
    [InlineData("MONSTER SKINS")]
    [InlineData("PETS")]
    [InlineData("CHARACTER")]
    [InlineData("SPECIAL SKINS")]
    [InlineData("DAILY REWARD")]
    [InlineData("CHALLENGES")]
    [InlineData("LEVEL MAP")]
    [InlineData("LEADERBOARD")]
    [InlineData("SHOP")]
    [InlineData("SETTINGS")]
    public void No_button_of_a_menu_popup_lies_under_the_banner(string opener)
    {
        using var game = new TestGame(loadSplash: false);
        game.World.Service<ServiceSettings>().Ads.BannerUnitId = "banner-unit";
        game.Load(Constants.SplashScene);
        game.ReachMenu();
        game.RunUntil("the banner is up", () => Banner(game.World) != null, 3);
        var banner = Banner(game.World)!.Value;
        game.Click(opener);
        game.Step(1.0);

        // Only widgets that sit inside a popup count, and those of PopupConfirm are left out.
        var pressable = UiProbe.DrawList(game.World)
            .Where(d => d.Graphic.GameObject.GetComponent<Button>() != null || d.Graphic.GameObject.GetComponent<IPointerDownHandler>() != null
                || d.Graphic.GameObject.GetComponent<IPointerClickHandler>() != null)
            .Where(d => d.Graphic.GameObject.GetComponentInParent<Canvas>()!.GameObject.Name == "PopupCanvas")
            .Where(d => d.Graphic.GameObject.GetComponentInParent<PopupBase>() is { } popup && popup.GameObject.Name != "PopupConfirm")
            .ToList();
        Assert.NotEmpty(pressable);
        var covered = pressable.Where(d => d.Min.X < banner.Max.X && d.Max.X > banner.Min.X && d.Min.Y < banner.Max.Y && d.Max.Y > banner.Min.Y)
            .Select(d => d.Graphic.GameObject.Name);
        Assert.Empty(covered);
    }

    /// <summary>
    /// The cast to a nullable makes FirstOrDefault give null when no banner is drawn; without it
    /// the result would be a default rectangle and the wait for the banner would end at once.
    /// </summary>
    private static UiProbe.Drawn? Banner(World world) =>
        UiProbe.DrawList(world).Where(d => d.Graphic.GameObject.Name == "Ad"
            && d.Graphic.GameObject.GetComponentInParent<Canvas>()!.GameObject.Name == "SimulatedBANNER").Cast<UiProbe.Drawn?>().FirstOrDefault();
}
