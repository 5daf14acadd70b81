using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Data;

/// <summary>
/// The progress record reaches the preference file exactly as earlier builds wrote it, whichever way it is
/// written into the store: a player's file read by this build and written back holds the same bytes an
/// earlier build would have written.
/// </summary>
public class StoredProgressFormatTests
{
    private static string Saved(string name) => Path.Combine(AppContext.BaseDirectory, "Saves", name + ".json");

    [Fact]
    public void A_file_an_earlier_build_wrote_is_read_and_written_back_as_that_build_would()
    {
        // The two files were written by an earlier build: three levels in with 900 gold and the zombie bought,
        // then, in a second run, one level more, 150 gold spent and the creeper bought.
        using var folder = new TempFolder();
        var path = folder.File("preferences.json");
        File.Copy(Saved("three-levels-in"), path);
        using (var game = new TestGame(loadSplash: false, dataPath: folder.Path))
        {
            TovoSave.Init();
            Assert.Equal((3, 900, true), (GameModels.GetData.MaxLevel, GameModels.GetData.Money, SkinMonsterModels.IsBuy(GameEnum.MonsterType.Zombie)));
            Assert.Null(game.World.Prefs.LoadNotice);

            GameModels.SetCurrentLevel(3);
            GameModels.SetMaxLevel();
            GameModels.SetMoney(-150);
            SkinMonsterModels.Buy(GameEnum.MonsterType.Creeper);
            game.World.Prefs.Save();
        }
        Assert.Equal(File.ReadAllBytes(Saved("three-levels-in-then-one-more")), File.ReadAllBytes(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    public static TheoryData<string> Records => new() { "a first run", "every list filled", "lists missing", "an unknown monster" };

    [Theory]
    [MemberData(nameof(Records))]
    public void The_record_written_from_the_kept_buffer_is_the_text_the_serializer_writes(string kind)
    {
        var record = Record(kind);
        var text = JsonUtils.ExportDataString(record);
        // Twice, a longer record after a shorter, so what the kept buffer held before cannot show through.
        JsonUtils.ExportDataUtf8(new TovoConfig(), TovoConfigJson.Default.TovoConfig);
        Assert.Equal(text, System.Text.Encoding.UTF8.GetString(JsonUtils.ExportDataUtf8(record, TovoConfigJson.Default.TovoConfig)));
    }

    [Fact]
    public void The_saved_record_reads_back_as_the_record_in_memory_after_each_change()
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();
        GameModels.SetMoney(40);
        Assert.Equal(JsonUtils.ExportDataString(TovoSave.TovoConfig), SavedRecord.Text);
        GameModels.SetMoney(-40);
        GameModels.SetCurrentLevel(1);
        GameModels.SetMaxLevel();
        Assert.Equal(JsonUtils.ExportDataString(TovoSave.TovoConfig), SavedRecord.Text);
        Assert.Equal((2, 0), (SavedRecord.Read().GameData.MaxLevel, SavedRecord.Read().GameData.Money));
    }

    private static TovoConfig Record(string kind)
    {
        if (kind == "lists missing")
            return new TovoConfig { GameData = new GameData(), ChallengeData = new ChallengeData { OwnerTwo = new ChallengeOwnerTwo() } };
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();
        var record = TovoSave.TovoConfig;
        if (kind == "a first run") return record;
        var data = record.GameData;
        (data.MaxLevel, data.Money, data.EnderEyeAmount, data.IsPassElderDragon) = (40, int.MaxValue, 7, true);
        data.MonsterChoose = kind == "an unknown monster" ? (GameEnum.MonsterType)99 : GameEnum.MonsterType.Wither;
        data.Leaderboards.Add(new Leaderboard { MonsterId = 2, Point = 300, TotalTime = 95 });
        record.SkinData.Owners.Add(new SkinOwner { Id = 5, NumberWatchAds = 2 });
        record.SkinMonsterData.Owners.Add(new SkinMonsterOwner { MonsterType = GameEnum.MonsterType.Skeleton, IsClaim = true });
        record.DailyRewardData.Owners.Add(new DailyRewardOwner { Day = 3, IsClaim = true });
        record.AnimalData.Owners.Add(4);
        record.ChallengeData.OwnerOne.LevelPassList.AddRange([1, 2, 3]);
        record.ChallengeData.OwnerThree.IsClaim = true;
        (record.IsRemoveAds, record.ShopData.IsUnlockAllSkin) = (true, true);
        return record;
    }
}
