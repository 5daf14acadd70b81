using Blockrun.LevelTools;
using Blockrun.Tests.Game.Content;

namespace Blockrun.Tests.LevelTools;

/// <summary>
/// Glass is spice, not the meal: on every shipped level a blind first crossing of its glass bridges costs at most
/// three wrong picks on average, and no bridge asks a player to guess more than six rows; a longer bridge is fair
/// only when its breaking panes carry a tell.
/// </summary>
public class FairGlassTests
{
    public const float MostWrongPicks = 3f;
    public const int MostBlindRows = 6;

    [Theory]
    [MemberData(nameof(ShippedLevelTests.Levels), MemberType = typeof(ShippedLevelTests))]
    public void A_blind_crossing_of_a_levels_glass_costs_at_most_three_hearts_and_six_rows_of_guesses(string name)
    {
        var file = BotGame.ShippedFile(name);
        using var game = BotGame.Start(file);
        if (!LevelMode.HasRoutes(LevelMode.Of(game.Level))) return;
        var routes = LevelRoutes.Load(LevelRoutes.FindFor(file)!).Routes;
        var glass = GlassRows.Of(game.Level, routes);
        Assert.True(glass.ExpectedWrongPicks <= MostWrongPicks,
            $"{name}: a blind first crossing breaks {glass.ExpectedWrongPicks:0.0} panes on average; give the breaking panes a tell (GlassTell) or make the bridges shorter");
        Assert.True(glass.LongestBlindBridge <= MostBlindRows,
            $"{name}: a glass bridge asks for {glass.LongestBlindBridge} rows of guesses; at most {MostBlindRows} without a tell");
    }
}
