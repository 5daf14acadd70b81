/*
 * Checks the three challenges from progress reports to the claimed skin. Each test starts a game
 * and initialises the save before touching ChallengeModels, then mostly judges the result by the
 * record that was written. Progress is kept per challenge: a time and passed levels for the first,
 * chests for the second, a count of levels for the third. A claim grants and equips a skin and
 * freezes that challenge's progress.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Data;

public class ChallengeModelsTests
{
    /// <summary>
    /// The goal is 600. After 300, a report of 120 overwrites it although it is smaller; after 700,
    /// the report of 50 is ignored. Level 0 is passed throughout, so the level list stays empty.
    /// </summary>
    [Theory]
    [InlineData(new[] { 300, 120 }, 120)] // each report replaces the stored time
    [InlineData(new[] { 300, 120, 700 }, 700)]
    [InlineData(new[] { 300, 120, 700, 50 }, 700)] // once the goal is reached the time stays
    [InlineData(new[] { 599, 10 }, 10)]
    [InlineData(new[] { 600, 10 }, 600)]
    public void UpdateChallengeOne_replaces_the_time_until_it_reaches_the_goal(int[] reports, int expected)
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();

        foreach (var time in reports) ChallengeModels.UpdateChallengeOne(time, 0);

        var saved = SavedRecord.Read().ChallengeData.OwnerOne;
        Assert.Equal(expected, saved.TotalTime);
        Assert.Empty(saved.LevelPassList);
    }

    /// <summary>
    /// Both conditions must hold: at least 600 and at least five distinct levels. The levels 1, 2,
    /// 2, 3, 0, 4 leave 1, 2, 3, 4, one short. In the passing rows the time reaches its goal with
    /// the first report, yet later levels are still added.
    /// </summary>
    [Theory]
    [InlineData(600, new[] { 1, 2, 3, 4, 5 }, true)]
    [InlineData(599, new[] { 1, 2, 3, 4, 5 }, false)]
    [InlineData(600, new[] { 1, 2, 3, 4 }, false)]
    [InlineData(600, new[] { 1, 2, 2, 3, 0, 4 }, false)] // a level counts once; 0 reports no level
    [InlineData(900, new[] { 7, 1, 2, 3, 4, 5 }, true)]
    public void Challenge_one_needs_the_time_and_five_different_levels(int time, int[] levels, bool claimable)
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();

        foreach (var level in levels) ChallengeModels.UpdateChallengeOne(time, level);

        // Distinct keeps the order of first appearance, which is also the order expected in the
        // saved list.
        Assert.Equal(levels.Where(l => l > 0).Distinct(), SavedRecord.Read().ChallengeData.OwnerOne.LevelPassList);
        Assert.Equal(claimable, ChallengeModels.IsCanClaimChallengeOne());
    }

    /// <summary>
    /// The array holds pairs of chests and level. 3, 4, 5, 6 means 3 chests in level 4 and 5 in
    /// level 6, 8 in total; 9, 0 names no level, so its chests are not counted.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 4, 3, 4 }, 3, new[] { 4 })] // the same level twice counts its chests once
    [InlineData(new[] { 3, 4, 5, 6 }, 8, new[] { 4, 6 })]
    [InlineData(new[] { 9, 0 }, 0, new int[0])]
    public void UpdateChallengeTwo_adds_a_levels_chests_the_first_time_only(int[] chestLevelPairs, int total, int[] levels)
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();

        for (var i = 0; i < chestLevelPairs.Length; i += 2) ChallengeModels.UpdateChallengeTwo(chestLevelPairs[i], chestLevelPairs[i + 1]);

        var saved = SavedRecord.Read().ChallengeData.OwnerTwo;
        Assert.Equal(total, saved.TotalChest);
        Assert.Equal(levels, saved.LevelPassList);
    }

    /// <summary>
    /// Level 0 is not counted, so 4, 0, 5 gives 2. The challenge becomes claimable at ten levels.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 4 }, 1)]
    [InlineData(new[] { 4, 0, 5 }, 2)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 10)]
    public void UpdateChallengeThree_counts_each_level_once(int[] levels, int total)
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();

        foreach (var level in levels) ChallengeModels.UpdateChallengeThree(level);

        Assert.Equal(total, SavedRecord.Read().ChallengeData.OwnerThree.TotalLevel);
        Assert.Equal(total >= 10, ChallengeModels.IsCanClaimChallengeThree());
    }

    [Fact]
    public void Challenge_two_is_claimable_from_twenty_chests()
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();

        // 19 chests are one short and the next brings 20. The second report uses another level
        // because a repeated one would add nothing.
        ChallengeModels.UpdateChallengeTwo(19, 1);
        Assert.False(ChallengeModels.IsCanClaimChallengeTwo());
        ChallengeModels.UpdateChallengeTwo(1, 2);
        Assert.True(ChallengeModels.IsCanClaimChallengeTwo());
    }

    /// <summary>
    /// Pairs each claim method with the skin it grants and with a reader for its own claimed flag.
    /// The skin ids must agree with the configs checked in the last test.
    /// </summary>
    public static TheoryData<Action, int, Func<ChallengeData, bool>> Claims => new()
    {
        { ChallengeModels.ClaimChallengeOne, 12, d => d.OwnerOne.IsClaim },
        { ChallengeModels.ClaimChallengeTwo, 13, d => d.OwnerTwo.IsClaim },
        { ChallengeModels.ClaimChallengeThree, 17, d => d.OwnerThree.IsClaim },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void A_claim_grants_and_wears_its_skin_once_even_when_it_was_bought_before(Action claim, int skinId, Func<ChallengeData, bool> isClaimed)
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();
        SkinModels.Buy(skinId);
        // Buying leaves the skin equipped, so skin 0 is put on first; otherwise the EquipId check
        // would pass without the claim doing anything.
        SkinModels.Equip(0);

        // No progress has been reported here, and the claim still goes through: whether the goal
        // is met is a separate question, answered by the IsCanClaim methods.
        claim();

        var saved = SavedRecord.Read();
        // Exactly one claimed entry may carry the id, so a claim after a purchase must not add a
        // second.
        Assert.Single(saved.SkinData.Owners, o => o.Id == skinId && o.IsClaim);
        Assert.Equal(skinId, saved.SkinData.EquipId);
        Assert.True(isClaimed(saved.ChallengeData));
    }

    [Fact]
    public void Updates_of_claimed_challenges_change_and_save_nothing()
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();
        ChallengeModels.UpdateChallengeOne(100, 1);
        ChallengeModels.ClaimChallengeOne();
        ChallengeModels.ClaimChallengeTwo();
        ChallengeModels.ClaimChallengeThree();
        // Clears the trace of the saves made so far, so that WasSaved speaks for the three updates
        // below alone.
        SavedRecord.Forget();

        ChallengeModels.UpdateChallengeOne(200, 2);
        ChallengeModels.UpdateChallengeTwo(5, 2);
        ChallengeModels.UpdateChallengeThree(2);

        Assert.False(SavedRecord.WasSaved);
        var data = ChallengeModels.GetData;
        // The values are those from before the claim, 100 and one level; the report of 200 for
        // level 2 left no mark.
        Assert.Equal((100, 1), (data.OwnerOne.TotalTime, data.OwnerOne.LevelPassList.Count));
        Assert.Equal((0, 0), (data.OwnerTwo.TotalChest, data.OwnerThree.TotalLevel));
    }

    [Fact]
    public void The_challenges_read_as_the_cells_show_them()
    {
        Assert.Equal("play continuously 10 minutes and pass at least 5 levels", ChallengeModels.COne.Description);
        Assert.Equal("collect chest each level", ChallengeModels.CTwo.Description);
        Assert.Equal("complete 10 levels without losing lives", ChallengeModels.CThree.Description);
        // The 600 is in seconds, matching the 10 minutes in the description; the last number in
        // each tuple is the skin granted by the claim.
        Assert.Equal((0, 600, 5, 12), (ChallengeModels.COne.Id, ChallengeModels.COne.TotalTime, ChallengeModels.COne.NumberLevelPass, ChallengeModels.COne.SkinId));
        Assert.Equal((0, 20, 13), (ChallengeModels.CTwo.Id, ChallengeModels.CTwo.TotalChest, ChallengeModels.CTwo.SkinId));
        Assert.Equal((0, 10, 17), (ChallengeModels.CThree.Id, ChallengeModels.CThree.TotalLevel, ChallengeModels.CThree.SkinId));
    }
}
