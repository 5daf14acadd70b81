/*
 * Checks the 3D scene behind the menu: which camera set-up is active, what the player model wears
 * and when a free skin is offered. Records are prepared through MenuGame.Enter, and the results
 * are read from the scene objects themselves, by comparing materials, positions and active flags.
 * The free skin tests go on to a rewarded video, which gives the skin if watched to its end and
 * nothing if closed early.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Menu;

/// <summary>The menu's 3D yard: its camera set-ups, the player model on the stand and the free skin for a video.</summary>
public class MenuSceneTests
{
    /// <summary>
    /// Looked up afresh on each use, so after Enter has reloaded the menu it gives the model of the
    /// present scene and not a destroyed one.
    /// </summary>
    private static MonsterSkin PlayerModel => UI_Monster.Instance.Skins.Single(s => s.Type == GameEnum.MonsterType.Steve);

    /// <summary>
    /// The cases come from the enum itself, so a camera type added later is tested without a change
    /// here, and fails if it has no slot.
    /// </summary>
    public static TheoryData<GameEnum.MenuCameraType> CameraTypes()
    {
        var data = new TheoryData<GameEnum.MenuCameraType>();
        foreach (var type in Enum.GetValues<GameEnum.MenuCameraType>()) data.Add(type);
        return data;
    }

    [Theory]
    [MemberData(nameof(CameraTypes))]
    public void The_camera_starts_on_the_whole_yard_and_goes_to_the_set_up_asked_for(GameEnum.MenuCameraType type)
    {
        using var menu = new MenuGame();
        menu.Enter();
        var cameras = UI_MenuCamera.Instance;
        Assert.Equal(GameEnum.MenuCameraType.School, cameras.Shown!.Type);
        Assert.Equal(cameras.Shown.Transform.Position, Camera.Main!.Transform.Position);

        cameras.Show(type);
        menu.Game.Step();
        // Comparing the whole list of active slots also proves that the previous set-up was
        // switched off.
        Assert.Equal(new[] { type }, cameras.Slots.Where(s => s.GameObject.ActiveSelf).Select(s => s.Type));
        Assert.Equal(cameras.Shown!.Transform.Position, Camera.Main.Transform.Position);
    }

    [Fact]
    public void The_yard_is_drawn_behind_the_menu_and_the_player_model_wears_the_worn_skin_in_it()
    {
        using var menu = new MenuGame();
        // Buying is the only call made, so it must also equip the skin. It runs before the scene
        // loads, and the model has to pick the skin up from the record.
        menu.Enter(() => SkinModels.Buy(4));
        Assert.NotNull(Camera.Main);
        Assert.True(PlayerModel.GameObject.ActiveInHierarchy, "the human stands on the stand");
        Assert.Equal(PlayerModel.SkinList[4], PlayerModel.BodyRenderer!.Material);
        Assert.Equal(new[] { 4 }, UI_Steve.Instance.Slots.Where(s => s.GameObject.ActiveSelf).Select(s => s.Id));
        menu.Game.AssertSees("LEVEL 1"); // nothing of the yard covers the menu's buttons
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void The_free_skin_is_offered_from_level_four(int maxLevel, bool offered)
    {
        using var menu = new MenuGame();
        menu.Enter(() => GameModels.GetData.MaxLevel = maxLevel);
        Assert.Equal(offered, menu.Game.Sees("FREE SKIN"));
        var offer = menu.World.FindAll<SteveSkinClaimFree>(includeInactive: true).Single();
        // Offered is read only when there is an offer.
        if (offered) Assert.Equal(offer.SkinList[offer.Offered!.Id], offer.BodyThirdPersonRenderer!.Material);
    }

    [Fact]
    public void A_watched_video_gives_the_free_skin_which_the_player_model_puts_on_and_the_offer_goes()
    {
        using var menu = new MenuGame();
        menu.Enter(() => GameModels.GetData.MaxLevel = 4);
        // Kept from before the video, so the checks below name the skin that was on offer instead
        // of asking again after the record has changed.
        var free = SkinModels.GetSkinWatchAds()!;
        menu.Game.Click("FREE SKIN");
        menu.WatchVideo();
        Assert.True(SkinModels.IsBuy(free.Id));
        Assert.Equal(free.Id, SkinModels.GetData.EquipId);
        // The menu is not entered again, so the model must change its material while the scene is
        // running.
        Assert.Equal(PlayerModel.SkinList[free.Id], PlayerModel.BodyRenderer!.Material);
        Assert.False(menu.Game.Sees("FREE SKIN"));
    }

    [Fact]
    public void A_video_closed_early_gives_nothing_and_the_offer_stays()
    {
        using var menu = new MenuGame();
        menu.Enter(() => GameModels.GetData.MaxLevel = 4);
        var free = SkinModels.GetSkinWatchAds()!;
        menu.Game.Click("FREE SKIN");
        menu.DismissVideo();
        Assert.False(SkinModels.IsBuy(free.Id));
        menu.Game.Step(seconds: 1);
        Assert.True(menu.World.FindAll<SteveSkinClaimFree>(includeInactive: true).Single().GameObject.ActiveInHierarchy);
    }
}
