/*
 * Covers buying, equipping and pricing of pets through AnimalModels. The purchase and equip tests
 * start a game, initialise the save, act, and then read the stored record back, so they prove that
 * the change was saved and not merely held in memory.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Data;

public class AnimalModelsTests
{
    /// <summary>
    /// Pet 0 is owned from the start and heads each list. In the last row, buying 4 again adds no
    /// entry but equips it in place of 9.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 }, new[] { 0, 3 }, 3)]
    [InlineData(new[] { 3, 3 }, new[] { 0, 3 }, 3)] // owned already: not listed twice
    [InlineData(new[] { 0 }, new[] { 0 }, 0)]
    [InlineData(new[] { 4, 9, 4 }, new[] { 0, 4, 9 }, 4)]
    public void Buy_lists_each_pet_once_and_takes_the_last_along(int[] bought, int[] owners, int equipped)
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();

        foreach (var id in bought) AnimalModels.Buy(id);

        var saved = SavedRecord.Read().AnimalData;
        Assert.Equal(owners, saved.Owners);
        Assert.Equal(equipped, saved.EquipId);
        Assert.All(owners, id => Assert.True(AnimalModels.IsBuy(id)));
    }

    [Fact]
    public void Equip_switches_the_pet_and_saves()
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();
        // Buying equips pet 3, so the later return to 0 is a real change.
        AnimalModels.Buy(3);

        AnimalModels.Equip(0);

        Assert.Equal(0, SavedRecord.Read().AnimalData.EquipId);
        Assert.False(AnimalModels.IsBuy(5));
    }

    /// <summary>
    /// A price of 0 marks a pet that is not sold for gold. Ids run from 0 to 9, and 10 has no
    /// config.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 5000)]
    [InlineData(8, 0)]
    [InlineData(9, 5000)]
    public void Even_pets_come_with_a_video_and_odd_ones_cost_gold(int id, int gold)
    {
        Assert.Equal(10, AnimalModels.DataList.Count);
        Assert.Equal(gold, AnimalModels.GetConfig(id)!.Gold);
        Assert.Null(AnimalModels.GetConfig(10));
    }
}
