/*
 * Starts a game with or without a ControllerSetting service, loads the game scene and checks which
 * input source the character ended up with.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Content.Player;

/// <summary>The input source chosen at start reaches every character.</summary>
public class ControllerSettingTests
{
    [Theory]
    [InlineData(null, GameEnum.ControllerType.Mobile)]
    [InlineData(GameEnum.ControllerType.Keyboard, GameEnum.ControllerType.Keyboard)]
    [InlineData(GameEnum.ControllerType.BlueStack, GameEnum.ControllerType.BlueStack)]
    public void The_characters_read_the_chosen_input_source(GameEnum.ControllerType? chosen, GameEnum.ControllerType expected)
    {
        // The service goes in before the game installs itself; the null row registers none and so
        // shows the default, Mobile.
        using var game = new TestGame(loadSplash: false,
            beforeInstall: world => { if (chosen != null) world.SetService(new ControllerSetting { Type = chosen.Value }); });
        TovoSave.Init();
        game.Load(Constants.GameScene);
        game.Step();
        Assert.Equal(expected, SteveController.Instance.ControllerType);
    }
}
