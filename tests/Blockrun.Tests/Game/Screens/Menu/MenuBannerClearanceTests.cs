using TovoGame;

namespace Blockrun.Tests.Game.Screens.Menu;

public class MenuBannerClearanceTests
{
    // A first start's menu (the end portal shown) in a 1280x720 window, with the banner ad up at the bottom centre.
    [Fact]
    public void No_button_of_the_menu_lies_even_partly_under_the_banner()
    {
        using var game = new TestGame(loadSplash: false);
        game.World.Service<ServiceSettings>().Ads.BannerUnitId = "banner-unit";
        game.Load(Constants.SplashScene);
        game.ReachMenu();
        game.RunUntil("the banner is up", () => Banner(game.World) != null, 3);
        var banner = Banner(game.World)!.Value;

        var pressable = UiProbe.DrawList(game.World)
            .Where(d => d.Graphic.GameObject.GetComponent<Button>() != null || d.Graphic.GameObject.GetComponent<IPointerDownHandler>() != null)
            .Where(d => d.Graphic.GameObject.GetComponentInParent<Canvas>()!.GameObject.Name == "Canvas")
            .ToList();
        Assert.Contains(pressable, d => d.Graphic.GameObject.Name == "ButtonSpecialSkin");
        var covered = pressable.Where(d => d.Min.X < banner.Max.X && d.Max.X > banner.Min.X && d.Min.Y < banner.Max.Y && d.Max.Y > banner.Min.Y)
            .Select(d => d.Graphic.GameObject.Name);
        Assert.Empty(covered);
    }

    private static UiProbe.Drawn? Banner(World world) =>
        UiProbe.DrawList(world).Where(d => d.Graphic.GameObject.Name == "Ad"
            && d.Graphic.GameObject.GetComponentInParent<Canvas>()!.GameObject.Name == "SimulatedBANNER").Cast<UiProbe.Drawn?>().FirstOrDefault();
}
