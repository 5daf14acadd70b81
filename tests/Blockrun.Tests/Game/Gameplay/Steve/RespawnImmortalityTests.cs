using TovoGame;

namespace Blockrun.Tests.Game.Gameplay.Steve;

/// <summary>A player brought back through the died popup in a real level is spared for a moment, no longer.</summary>
public class RespawnImmortalityTests
{
    [Fact]
    public void A_respawned_player_survives_a_hit_at_once_but_not_once_the_grace_has_run_out()
    {
        using var game = new TestGame(loadSplash: false);
        GameModels.SetCurrentLevel(2);
        game.Load(Constants.GameScene);
        game.Step(seconds: 0.5);
        var player = SteveController.Instance;
        var hearts = UI_Heart.Instance;

        player.Death();
        game.WaitToSee("RESPAWN", maxSeconds: 4);
        game.Click("RESPAWN");
        game.RunUntil("the player is back", () => !player.IsDeath, maxSeconds: 2);
        var heartsAfterRespawn = hearts.GetNumberDie;

        player.Death(); // an enemy still standing at the checkpoint
        Assert.False(player.IsDeath);
        game.Step(seconds: GameSceneBuilder.RespawnImmortalSeconds - 0.2);
        player.Death();
        Assert.False(player.IsDeath);
        Assert.Equal(heartsAfterRespawn, hearts.GetNumberDie);

        game.Step(seconds: 0.3);
        player.Death();
        Assert.True(player.IsDeath);
        Assert.Equal(heartsAfterRespawn + 1, hearts.GetNumberDie);
    }
}
