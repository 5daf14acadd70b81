/*
 * Pins down the save record a new player gets and checks that initialising again leaves progress
 * alone. Several rule sets add their starting entries to the same document during TovoSave.Init,
 * so a change in any of them shows up in one text comparison.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Data;

public class FirstRunRecordTests
{
    /// <summary>
    /// Compared character by character: a new, renamed or reordered property, or another default,
    /// makes the test fail. Skin 0 and pet 0 are owned from the start.
    /// </summary>
    private const string FreshInstall =
        "{\"GameData\":{\"MaxLevel\":1,\"Money\":0,\"EnderEyeAmount\":0,\"MonsterChoose\":\"Steve\",\"IsPassElderDragon\":false,\"Leaderboards\":[]}," +
        "\"SkinData\":{\"EquipId\":0,\"Owners\":[{\"Id\":0,\"NumberWatchAds\":0,\"IsClaim\":true}]},\"ShopData\":{\"IsUnlockAllSkin\":false}," +
        "\"DailyRewardData\":{\"DayIndex\":0,\"Owners\":[]},\"AnimalData\":{\"EquipId\":0,\"Owners\":[0]},\"SkinMonsterData\":{\"Owners\":[]}," +
        "\"ChallengeData\":{\"OwnerOne\":{\"Id\":0,\"TotalTime\":0,\"LevelPassList\":[],\"IsClaim\":false}," +
        "\"OwnerTwo\":{\"Id\":0,\"TotalChest\":0,\"LevelPassList\":[],\"IsClaim\":false}," +
        "\"OwnerThree\":{\"Id\":0,\"TotalLevel\":0,\"LevelPassList\":[],\"IsClaim\":false}},\"IsRemoveAds\":false,\"IsFirst\":true,\"IsSecond\":true}";

    [Fact]
    public void The_rule_sets_leave_the_first_run_document_as_a_fresh_install_expects()
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();

        Assert.Equal(FreshInstall, SavedRecord.Text);
        Assert.Equal(1, GameModels.GetCurrentLevel);
    }

    [Fact]
    public void A_second_start_runs_no_first_run_step_again()
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();
        SkinModels.Buy(4);
        AnimalModels.Buy(5);
        // The second Init meets a record with purchases. Running the starting steps again could
        // reset the equipped skin or list pet 0 twice.
        TovoSave.Init();

        Assert.Equal(4, SkinModels.GetData.EquipId);
        Assert.Equal(new[] { 0, 5 }, AnimalModels.GetData.Owners);
    }
}
