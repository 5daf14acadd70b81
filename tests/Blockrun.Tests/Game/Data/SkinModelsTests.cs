/*
 * Covers how a player comes to own and wear skins: by counted videos, by purchase or by buying the
 * whole set. Each test starts from a fresh record, in which skin 0 is owned and worn, and acts
 * through SkinModels. Results are mostly read back through SavedRecord, which parses the stored
 * text, so a change that was never saved fails. The rule running through the tests is one owner
 * entry per skin, whose video count outlives a purchase; the table itself and stored duplicates
 * are checked last.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Data;

public class SkinModelsTests
{
    /// <summary>
    /// Each pair is the count and the claim expected after one more video. Skin 9 needs three, so
    /// it reads 1 and 2 unclaimed, then 3 claimed.
    /// </summary>
    public static TheoryData<int, (int Count, bool Claimed)[]> WatchSequences => new()
    {
        { 9, new[] { (1, false), (2, false), (3, true) } },
        { 1, new[] { (1, true) } },
        { 5, new[] { (1, false), (2, true) } },
        { 19, new[] { (1, false), (2, false), (3, false), (4, true) } },
        { 10, new[] { (1, true), (2, true) } }, // a video past the need keeps it owned
    };

    [Theory]
    [MemberData(nameof(WatchSequences))]
    public void WatchAds_counts_each_video_and_claims_at_the_tables_count_without_equipping(int id, (int Count, bool Claimed)[] steps)
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();

        foreach (var (count, claimed) in steps)
        {
            // Deleting the stored document first means that Read can only find what this one video
            // saved.
            SavedRecord.Forget();
            SkinModels.WatchAds(id);

            var owner = Assert.Single(SavedRecord.Read().SkinData.Owners, o => o.Id == id);
            Assert.Equal((count, claimed), (owner.NumberWatchAds, owner.IsClaim));
            Assert.Equal(claimed, SkinModels.IsBuy(id));
            // Claiming by video leaves the starting skin on, unlike Buy, which also equips.
            Assert.Equal(0, SkinModels.GetData.EquipId);
        }
    }

    /// <summary>
    /// The table runs from 0 to 23, so 24 and -1 are the nearest ids outside it on either side.
    /// </summary>
    [Theory]
    [InlineData(24)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void WatchAds_for_a_skin_outside_the_table_is_ignored_with_a_warning(int id)
    {
        using var game = new TestGame(loadSplash: false);
        var warnings = SavedRecord.CaptureWarnings(game.World);
        TovoSave.Init();
        var before = SavedRecord.Text;

        SkinModels.WatchAds(id);

        Assert.Null(SkinModels.GetOwner(id));
        Assert.Equal(before, SavedRecord.Text);
        Assert.Contains(warnings, w => w.Contains($"skin {id}"));
    }

    [Fact]
    public void Buy_after_a_partial_watch_keeps_the_videos_in_the_single_entry_and_equips()
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();

        // One of the two videos that skin 5 needs, which leaves an unclaimed entry for Buy to
        // complete instead of adding a second.
        SkinModels.WatchAds(5);
        SkinModels.Buy(5);

        var owner = Assert.Single(SavedRecord.Read().SkinData.Owners, o => o.Id == 5);
        Assert.Equal((1, true), (owner.NumberWatchAds, owner.IsClaim));
        Assert.Equal(5, SavedRecord.Read().SkinData.EquipId);
    }

    [Fact]
    public void Buying_a_skin_twice_keeps_one_entry()
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();

        SkinModels.Buy(12);
        SkinModels.Equip(3);
        // The second purchase must reuse the entry and still leave 12 worn, despite the Equip call
        // in between.
        SkinModels.Buy(12);

        var saved = SavedRecord.Read().SkinData;
        Assert.Single(saved.Owners, o => o.Id == 12);
        Assert.Equal(12, saved.EquipId);
    }

    [Fact]
    public void BuyAllSkin_on_a_fresh_record_owns_all_24_and_wears_the_last()
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();

        SkinModels.BuyAllSkin();

        var saved = SavedRecord.Read().SkinData;
        // Comparing the sorted ids with 0 to 23 rules out both a missing skin and a duplicate
        // entry.
        Assert.Equal(Enumerable.Range(0, 24), saved.Owners.Select(o => o.Id).Order());
        Assert.All(saved.Owners, o => Assert.True(o.IsClaim));
        Assert.Equal(23, saved.EquipId);
    }

    [Fact]
    public void BuyAllSkin_keeps_counted_videos_and_wears_the_last_skin_it_bought()
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();
        // With 23 already owned, the last skin left for BuyAllSkin to buy is 22, which is the one
        // expected to be worn at the end.
        SkinModels.Buy(23);
        SkinModels.WatchAds(9);
        // Two of the three videos that skin 9 needs: the purchase claims it but leaves the count
        // at 2.
        SkinModels.WatchAds(9);
        SkinModels.Equip(0);

        SkinModels.BuyAllSkin();

        var saved = SavedRecord.Read().SkinData;
        Assert.Equal(24, saved.Owners.Count);
        Assert.Equal((2, true), (saved.Owners.Single(o => o.Id == 9).NumberWatchAds, saved.Owners.Single(o => o.Id == 9).IsClaim));
        Assert.Equal(22, saved.EquipId);
    }

    /// <summary>
    /// The one-video skins are 1, 3, 7, 10 and 17, searched in that order. Owning all but 1 gives 1
    /// again, and owning all five gives null.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { 1 }, 3)]
    [InlineData(new[] { 1, 3, 7 }, 10)]
    [InlineData(new[] { 1, 3, 7, 10 }, 17)]
    [InlineData(new[] { 3, 7, 10, 17 }, 1)]
    [InlineData(new[] { 1, 3, 7, 10, 17 }, null)]
    public void GetSkinWatchAds_offers_the_first_unowned_one_video_skin(int[] owned, int? expected)
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();
        foreach (var id in owned) SkinModels.Buy(id);

        Assert.Equal(expected, SkinModels.GetSkinWatchAds()?.Id);
    }

    [Fact]
    public void A_partly_watched_one_video_skin_is_still_offered()
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();
        // An entry exists but is unclaimed, so the offer has to depend on the claim and not on
        // whether an entry is present.
        SavedRecord.StartWith(c => c.SkinData.Owners.Add(new SkinOwner { Id = 1, NumberWatchAds = 0, IsClaim = false }));

        Assert.Equal(1, SkinModels.GetSkinWatchAds()?.Id);
    }

    [Fact]
    public void The_table_lists_24_ordinary_skins_each_obtained_one_way()
    {
        Assert.Equal(Enumerable.Range(0, 24), SkinModels.DataList.Select(c => c.Id));
        Assert.All(SkinModels.DataList, c => Assert.Equal(GameEnum.SkinType.Normal, c.Type));
        // On two booleans, != is an exclusive or: a skin costs videos or gold, but not both and
        // not neither. Skin 0 is skipped because a fresh record already owns it.
        Assert.All(SkinModels.DataList.Skip(1), c => Assert.True((c.NumberWatchAds > 0) != (c.Gold > 0), $"skin {c.Id}"));
        Assert.Equal(new[] { 20, 21, 22, 23 }, SkinModels.DataList.Where(c => c.IsSpecial).Select(c => c.Id));
        Assert.Equal(new[] { 21, 22, 23 }, SkinModels.DataList.Where(c => c.RequireLevel == 10).Select(c => c.Id));
        Assert.Equal(new[] { 2, 4, 6, 8, 12, 13, 16, 18 }, SkinModels.DataList.Where(c => c.Gold > 0).Select(c => c.Id));
        Assert.Equal(5000, SkinModels.GetConfig(2)!.Gold);
        Assert.Equal(60000, SkinModels.GetConfig(18)!.Gold);
        Assert.Null(SkinModels.GetConfig(24));
    }

    [Fact]
    public void Two_stored_entries_for_one_skin_answer_with_the_first_and_never_crash()
    {
        using var game = new TestGame(loadSplash: false);
        TovoSave.Init();
        // The first entry is unclaimed and the second claimed, so the answers below show which of
        // the two is used.
        SavedRecord.StartWith(c => c.SkinData.Owners.AddRange(new[]
        {
            new SkinOwner { Id = 5, NumberWatchAds = 1, IsClaim = false },
            new SkinOwner { Id = 5, NumberWatchAds = 2, IsClaim = true },
        }));

        Assert.Equal(1, SkinModels.GetOwner(5)!.NumberWatchAds);
        Assert.False(SkinModels.IsBuy(5));
        // Raises the first entry from 1 to 2 videos, which is what skin 5 needs, so IsBuy turns
        // true.
        SkinModels.WatchAds(5);
        Assert.True(SkinModels.IsBuy(5));
        SkinModels.Buy(5);
        SkinModels.BuyAllSkin();
        Assert.Null(SkinModels.GetSkinWatchAds());
    }
}
