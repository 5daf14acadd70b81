/*
 * Follows the gold of one small fight from pickup and kill to the win screen, the saved money and
 * the exit by either button. The only listed enemy has one health, so a single hit brings on the
 * win once the gold is collected.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Fight;

public class RunGoldTests
{
    [Theory]
    [InlineData("NEXT")]
    [InlineData("MENU")]
    public void The_gold_picked_up_in_a_fight_shows_on_the_win_screen_and_joins_the_record_once(string leaveBy)
    {
        using var level = new FightLevel(string.Join(", ",
            FightLevel.Fight(new[] { "Boss" }),
            """{"place": "Coin", "name": "Coin", "position": [0, 0, 6]}""",
            """{"place": "Chest", "name": "Chest", "position": [6, 0, 0]}""",
            FightLevel.Enemy("Boss", 0, -8, health: 1, reward: 15)));
        var before = GameModels.GetData.Money;
        level.PutPlayer(new Vector3(0, 0, 6));
        level.PutPlayer(new Vector3(6, 0, 0));
        level.Find<EnemyTakeDamage>("Boss").TakeDamage();
        Assert.Equal(75, level.Gold); // 10 for the coin, 50 for the chest, 15 for the kill; the flying coins pay nothing

        level.Game.WaitToSee("LEVEL COMPLETE", maxSeconds: 6);
        level.Game.AssertSees("75");
        Assert.Equal("75", PopupWin.Instance.TxtGoldClaim.Value);
        // The money is already saved before a button is pressed; the same check after leaving
        // would catch a second payment.
        Assert.Equal(before + 75, GameModels.GetData.Money);

        var leftTo = leaveBy == "NEXT" ? Constants.LoadingScene : Constants.MenuScene;
        // Counted beforehand because the scene may already be in the history; exactly one more
        // load is expected.
        var loadsBefore = level.World.Scenes.History.Count(n => n == leftTo);
        level.Game.Click(leaveBy);
        level.Game.Step(seconds: 5);
        Assert.Equal(loadsBefore + 1, level.World.Scenes.History.Count(n => n == leftTo));
        Assert.Equal(before + 75, GameModels.GetData.Money);
    }
}
