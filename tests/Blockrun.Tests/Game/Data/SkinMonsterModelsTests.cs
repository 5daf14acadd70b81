/*
 * Covers skins worn by monsters, where each monster has its own owner entry and its own IsEquip
 * flag, so several can be worn at once. Tests start from a fresh record with no owners, call
 * SkinMonsterModels and read the result back from the stored text or the live list. To prove that
 * a call saved nothing, they delete the stored document first and check that it stays absent.
 * Calls for a monster with no entry or no table row must leave the record unchanged.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Data;

public class SkinMonsterModelsTests
{
    /// <summary>
    /// These are the three monsters whose skin costs one video. With no entry beforehand, that
    /// video creates one that is claimed and worn at once.
    /// </summary>
    [Theory]
    [InlineData(GameEnum.MonsterType.Creeper)]
    [InlineData(GameEnum.MonsterType.Skeleton)]
    [InlineData(GameEnum.MonsterType.Zombie)]
    public void One_video_owns_and_wears_a_video_skin(GameEnum.MonsterType type)
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();

        SkinMonsterModels.WatchAds(type);

        var owner = Assert.Single(SavedRecord.Read().SkinMonsterData.Owners);
        Assert.Equal((type, 1, true, true), (owner.MonsterType, owner.NumberWatchAds, owner.IsClaim, owner.IsEquip));
        // The monster is stored by name, so the saved text doesn't depend on the enum's numeric
        // values.
        Assert.Contains($"\"MonsterType\":\"{type}\"", SavedRecord.Text);
    }

    [Fact]
    public void A_video_that_completes_an_existing_entry_claims_without_wearing()
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();
        // Begins with an unclaimed entry at 0 videos. The next video brings it to 1 and claims it,
        // but IsEquip keeps its stored false, unlike when the video creates the entry.
        SavedRecord.StartWith(c => c.SkinMonsterData.Owners.Add(
            new SkinMonsterOwner { MonsterType = GameEnum.MonsterType.Creeper, NumberWatchAds = 0, IsClaim = false, IsEquip = false }));

        SkinMonsterModels.WatchAds(GameEnum.MonsterType.Creeper);

        var owner = Assert.Single(SavedRecord.Read().SkinMonsterData.Owners);
        Assert.Equal((1, true, false), (owner.NumberWatchAds, owner.IsClaim, owner.IsEquip));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Equip_and_UnEquip_without_an_owner_change_and_save_nothing(bool equip)
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();
        // From here on, the key can exist only if something saves, which is what WasSaved reports.
        SavedRecord.Forget();

        if (equip) SkinMonsterModels.Equip(GameEnum.MonsterType.Wither);
        else SkinMonsterModels.UnEquip(GameEnum.MonsterType.Wither);

        Assert.Empty(SkinMonsterModels.GetData.Owners);
        Assert.False(SavedRecord.WasSaved);
    }

    [Fact]
    public void Each_monster_wears_its_own_skin_and_takes_it_off_alone()
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();

        SkinMonsterModels.Buy(GameEnum.MonsterType.Elderman);
        SkinMonsterModels.Buy(GameEnum.MonsterType.Wither);
        // Both are worn after the second purchase, so buying for one monster must not take off
        // another's skin.
        Assert.All(SavedRecord.Read().SkinMonsterData.Owners, o => Assert.True(o.IsClaim && o.IsEquip));

        SkinMonsterModels.UnEquip(GameEnum.MonsterType.Elderman);
        var saved = SavedRecord.Read().SkinMonsterData.Owners;
        Assert.False(saved.Single(o => o.MonsterType == GameEnum.MonsterType.Elderman).IsEquip);
        Assert.True(saved.Single(o => o.MonsterType == GameEnum.MonsterType.Wither).IsEquip);
        // Taking a skin off clears only IsEquip; the claim stays, so it can be worn again without
        // paying.
        Assert.True(SkinMonsterModels.IsBuy(GameEnum.MonsterType.Elderman));

        SkinMonsterModels.Equip(GameEnum.MonsterType.Elderman);
        Assert.True(SavedRecord.Read().SkinMonsterData.Owners.Single(o => o.MonsterType == GameEnum.MonsterType.Elderman).IsEquip);
    }

    [Fact]
    public void Buying_twice_or_after_a_video_keeps_one_entry_per_monster()
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();

        SkinMonsterModels.WatchAds(GameEnum.MonsterType.Zombie);
        // Completes the entry that the video made, so Zombie keeps its count of 1. With ZombiePig
        // bought twice, two entries remain in all.
        SkinMonsterModels.Buy(GameEnum.MonsterType.Zombie);
        SkinMonsterModels.Buy(GameEnum.MonsterType.ZombiePig);
        SkinMonsterModels.Buy(GameEnum.MonsterType.ZombiePig);

        var saved = SavedRecord.Read().SkinMonsterData.Owners;
        Assert.Equal(2, saved.Count);
        Assert.Equal(1, saved.Single(o => o.MonsterType == GameEnum.MonsterType.Zombie).NumberWatchAds);
    }

    /// <summary>
    /// None of these three has a row in the skin table, so there is no price to count a video
    /// against.
    /// </summary>
    [Theory]
    [InlineData(GameEnum.MonsterType.Steve)]
    [InlineData(GameEnum.MonsterType.Ghost)]
    [InlineData(GameEnum.MonsterType.Slime)]
    public void WatchAds_for_a_monster_without_a_skin_is_ignored_with_a_warning(GameEnum.MonsterType type)
    {
        using var game = new TestGame(loadSplash: false);
        // Attached before the call under test, since only lines logged from this point on are
        // collected.
        var warnings = SavedRecord.CaptureWarnings(game.World);
        TovoSave.Init();
        SavedRecord.Forget();

        SkinMonsterModels.WatchAds(type);

        Assert.Empty(SkinMonsterModels.GetData.Owners);
        Assert.False(SavedRecord.WasSaved);
        // The warning must name the monster that was refused.
        Assert.Contains(warnings, w => w.Contains(type.ToString()));
    }

    [Fact]
    public void Two_stored_entries_for_one_monster_answer_with_the_first()
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();
        // The entries differ only in IsEquip, false in the first and true in the second, so a
        // false answer shows that the first one was found.
        SavedRecord.StartWith(c => c.SkinMonsterData.Owners.AddRange(new[]
        {
            new SkinMonsterOwner { MonsterType = GameEnum.MonsterType.Creeper, NumberWatchAds = 1, IsClaim = true, IsEquip = false },
            new SkinMonsterOwner { MonsterType = GameEnum.MonsterType.Creeper, NumberWatchAds = 1, IsClaim = true, IsEquip = true },
        }));

        Assert.False(SkinMonsterModels.GetOwner(GameEnum.MonsterType.Creeper)!.IsEquip);
        // Equip must change the same entry that GetOwner returns; setting the second one would
        // leave the final check false.
        SkinMonsterModels.Equip(GameEnum.MonsterType.Creeper);
        // A further video for a skin already claimed must not take it off.
        SkinMonsterModels.WatchAds(GameEnum.MonsterType.Creeper);
        Assert.True(SkinMonsterModels.GetOwner(GameEnum.MonsterType.Creeper)!.IsEquip);
    }

    [Fact]
    public void The_table_gives_six_monsters_by_video_or_gold()
    {
        // Each row is monster, videos, gold, with exactly one of the two prices above zero. The
        // comparison also fixes the order of the table.
        var rows = SkinMonsterModels.DataList.Select(c => (c.MonsterType, c.NumberWatchAds, c.Gold));
        Assert.Equal(new[]
        {
            (GameEnum.MonsterType.Creeper, 1, 0),
            (GameEnum.MonsterType.Elderman, 0, 10000),
            (GameEnum.MonsterType.Skeleton, 1, 0),
            (GameEnum.MonsterType.Wither, 0, 15000),
            (GameEnum.MonsterType.Zombie, 1, 0),
            (GameEnum.MonsterType.ZombiePig, 0, 20000),
        }, rows);
        Assert.Null(SkinMonsterModels.GetConfig(GameEnum.MonsterType.Steve));
    }
}
