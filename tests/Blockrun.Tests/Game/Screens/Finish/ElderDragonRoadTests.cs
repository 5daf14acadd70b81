using Blockrun.Tests.Game.Screens.Menu;
using Blockrun.LevelTools;
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Finish;

/// <summary>The end portal with every level passed, the dragon beaten, the victory screen and back to the menu.</summary>
public class ElderDragonRoadTests
{
    [Theory]
    [InlineData("NEXT")]
    [InlineData("MENU")]
    public void From_the_end_portal_the_beaten_dragon_leads_through_the_victory_screen_back_to_a_menu_without_the_portal(string button)
    {
        using var menu = new MenuGame();
        menu.Enter(() => GameModels.GetData.MaxLevel = Constants.MaxLevel);
        var game = menu.Game;
        game.Click("END PORTAL");
        game.WaitForScene(Constants.GameScene);
        game.Step(seconds: 0.2);
        var level = GameManager.Instance.Level;
        Assert.True(level != null, GameManager.Instance.LevelProblem);
        Assert.Equal("Level_ElderDragon", level!.Name);
        game.AssertSees("DESTROY 0/4");

        DragonBot.Play(game.Host, level, level.Name);
        game.WaitToSee("VICTORY!");
        game.AssertSees("THE ELDER DRAGON IS BEATEN");
        Assert.False(game.Sees("DESTROY 4/4")); // the HUD and its panels are gone

        game.Click(button);
        Assert.Null(menu.Network.Overlay); // no ad on the way
        game.WaitForScene(Constants.MenuScene);
        game.Step(5);
        Assert.True(GameModels.GetData.IsPassElderDragon);
        Assert.False(game.Sees("END PORTAL"));
        GameManager.GameType = GameEnum.GameType.FallGuys;
    }
}
