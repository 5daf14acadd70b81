using Blockrun.LevelTools;
using TovoGame;
using Xunit.Abstractions;

namespace Blockrun.Tests.LevelTools;

/// <summary>
/// A fight asks the player to move: its monsters come from several sides and press from behind, so a player who
/// stands still at the start (the gun firing along the start's heading, every respawn taken) does not win it in
/// the time a first-time player takes. Beside it, the fight bot, which turns, backs off and strikes, wins each
/// one without dying.
/// </summary>
public class StandingStillFightTests(ITestOutputHelper output)
{
    /// <summary>Game seconds the still player stands: about three times what the fight bot takes to win.</summary>
    public const double FightSeconds = 90;

    public static readonly string[] Fights = { "Level_8", "Level_9", "Level_14", "Level_20", "Level_25", "Level_31", "Level_39" };

    public static TheoryData<string> FightLevels => new(Fights);

    [Fact]
    public void The_table_holds_every_shipped_fight_level()
    {
        var shipped = Game.Content.ShippedLevelTests.Levels().Select(l => (string)l[0])
            .Where(name => File.ReadAllText(BotGame.ShippedFile(name)).Contains("\"LevelFight\"", StringComparison.Ordinal))
            .OrderBy(name => name, StringComparer.Ordinal);
        Assert.Equal(shipped, Fights.OrderBy(name => name, StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(FightLevels))]
    public void A_player_who_stands_still_at_the_start_of_a_fight_does_not_win_it(string level)
    {
        using var game = BotGame.Start(BotGame.ShippedFile(level));
        Assert.NotNull(game.Level.GetComponentInChildren<LevelFight>());
        var outcome = StandingPlayer.Play(game.Host, game.Level, FightSeconds);
        output.WriteLine($"{level} standing still: {outcome}");
        foreach (var death in outcome.Deaths) output.WriteLine("  death at " + death);
        Assert.False(outcome.Won, $"{level} is won by standing still at the start: {outcome}");
        // A still player who could not press RESPAWN would lie dead and lose for the wrong reason.
        Assert.True(outcome.Respawns >= outcome.Deaths.Count - 1, $"{level}: the died popup's RESPAWN was not taken: {outcome}");
    }

    [Theory]
    [MemberData(nameof(FightLevels))]
    public void The_fight_bot_that_moves_wins_each_fight_without_dying(string level)
    {
        using var game = BotGame.Start(BotGame.ShippedFile(level));
        var seconds = FightBot.Play(game.Host, game.Level, level);
        output.WriteLine($"{level}: the fight bot won in {seconds:0.0} s");
        Assert.True(seconds < FightSeconds / 2, $"{level}: the fight bot took {seconds:0.0} s");
    }
}
