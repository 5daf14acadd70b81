using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Menu;

/// <summary>Escape in the menu closes the topmost open popup as its own close button does, and does nothing else.</summary>
public class MenuEscapeTests
{
    /// <summary>Each menu popup by the caption of the menu button that opens it.</summary>
    public static TheoryData<string> Popups => new()
    {
        "SKINS", "MONSTER SKINS", "PETS", "CHARACTER", "SHOP", "SPECIAL SKINS", "DAILY REWARD", "CHALLENGES",
        "LEVEL MAP", "LEADERBOARD", "END PORTAL", "SETTINGS",
    };

    [Theory]
    [MemberData(nameof(Popups))]
    public void Escape_closes_each_popup_as_its_close_button_does(string opener)
    {
        var byMouse = CloseOnce(opener, menu => menu.Game.ClickObject("ButtonClose"));
        var byEscape = CloseOnce(opener, menu => menu.Game.Press(Key.Escape));

        Assert.Equal(byMouse, byEscape);
        Assert.Equal("", byEscape.OpenPopups);
    }

    // What the menu looks like a second after the popup opened by the opener was closed one way or the other.
    private static (string OpenPopups, bool Ad, int Clicks, string Scene) CloseOnce(string opener, Action<MenuGame> close)
    {
        using var menu = new MenuGame();
        menu.Enter(() => GameModels.GetData.MaxLevel = 12); // the end portal answers with its message below level 40
        menu.Game.Click(opener);
        menu.Game.RunUntil($"the popup of {opener} is open", () => OpenPopups(menu.World) != "", 2);
        menu.Game.Step(seconds: 0.5);
        var clicks = menu.Played("sfx_click");
        close(menu);
        menu.Game.Step(seconds: 1.0);
        return (OpenPopups(menu.World), menu.Network.Overlay != null, menu.Played("sfx_click") - clicks, menu.Game.Scene);
    }

    private static string OpenPopups(World world) =>
        string.Join(",", world.FindAll<PopupBase>().Where(p => p.IsShow).Select(p => p.GameObject.Name));

    [Fact]
    public void Escape_with_nothing_open_does_nothing()
    {
        using var menu = new MenuGame();
        menu.Enter();
        menu.Game.Press(Key.Escape);
        menu.Game.Step(seconds: 1.0);

        Assert.Equal("", OpenPopups(menu.World));
        Assert.Null(menu.Network.Overlay);
        Assert.Equal(0, menu.Played("sfx_click"));
        Assert.Equal(Constants.MenuScene, menu.Game.Scene);
    }

    [Fact]
    public void Escape_closes_the_message_over_the_shop_first_then_the_shop()
    {
        using var menu = new MenuGame();
        menu.Enter();
        menu.Game.Click("SHOP");
        menu.Game.Step(seconds: 0.5);
        PopupConfirm.Instance.Show("SUCCESS", "YOU ARE REMOVE ADS.", null, null).HideNo();
        menu.Game.WaitToSee("YOU ARE REMOVE ADS.");

        menu.Game.Press(Key.Escape);
        menu.Game.Step(2);
        menu.Game.Press(Key.Escape); // a second press while the message is on its way out closes the shop under it
        menu.Game.Step(seconds: 1.0);
        Assert.Equal("", OpenPopups(menu.World));
        menu.PassInterstitial(); // the shop's close asks for one

        menu.Game.Click("SHOP");
        menu.Game.Step(seconds: 0.5);
        PopupConfirm.Instance.Show("SUCCESS", "YOU ARE REMOVE ADS.", null, null).HideNo();
        menu.Game.WaitToSee("YOU ARE REMOVE ADS.");
        menu.Game.Press(Key.Escape);
        menu.Game.Step(seconds: 1.0);
        Assert.Equal("PopupShop", OpenPopups(menu.World));
    }
}
