/*
 * Prepares a world in one pass: static state is cleared first, then services, content and UI are
 * installed, then shorthands, levels, sprites and patterns are registered, and the scenes come
 * last. The order matters, since later steps fetch from the world what they fill, such as its
 * SpriteLibrary. ResetStatics is public and touches no world, so it can also run alone.
 */
namespace TovoGame;

/// <summary>Puts the game into a world: its scenes and templates, then the first scene.</summary>
public static class GameSetup
{
    public static void Install(World world, bool loadFirstScene = true)
    {
        ResetStatics();
        world.SetService(new DataNotices());
        // Told only after the DataNotices service is set on this world; a null notice means there
        // is nothing to tell.
        if (world.Prefs.LoadNotice != null) DataNotices.Tell(world, world.Prefs.LoadNotice);
        ServicesSetup.Install(world);
        FightContent.Install(world);
        KitContent.Install(world);
        UiSystem.Install(world);
        LevelShorthands.Register();
        ModeShorthands.Register();
        PropAnimationShorthand.Register();
        LevelStartCheck.Install(LevelLibrary.Install(world));
        KitSprites.Register(world.Service<SpriteLibrary>());
        HudSprites.Register(world.Service<SpriteLibrary>());
        SignSprites.Register(world.Service<SpriteLibrary>());
        ControlSprites.Register(world.Service<SpriteLibrary>());
        BlockPatterns.Register(PatternLibrary.Of(world));
        SkinPatterns.Register(PatternLibrary.Of(world));
        PlayerWorldSetup.Install(world);
        SaveProblemNoticeBuilder.Build(world);
        EscapeInput.Install(world);
        GameScenes.Register(world);
        // Last, because a scene's objects may use anything installed above; passing false leaves
        // the choice of first scene to the caller.
        if (loadFirstScene) world.Scenes.LoadNow(Constants.SplashScene);
    }

    /// <summary>Static state lives for one run; a new world (a test case) starts it afresh.</summary>
    public static void ResetStatics()
    {
        TovoExecute.IsInit = false;
        // Null despite the null-forgiving mark, so the config must be assigned again before
        // anything reads its members.
        TovoSave.TovoConfig = null!;
        // A leftover ElderDragon value would make ChallengeFeed report level 0 for a numbered
        // level.
        GameManager.GameType = GameEnum.GameType.FallGuys;
        GameContext.IsOpenSkin = false;
        GameContext.IsSplashScreen = false;
        FirebaseExecute.isFirebaseInitialized = false;
        // Emptied in place, so entries from an earlier world are not carried into this one.
        PoolUtils.PoolSpawnTempList.Clear();
        DebugScreen.Reset();
        FirebaseExecute.OnTimeCappingInter = null;
        FirebaseExecute.IsOffFullScreen = false;
        FirebaseExecute.IsOffAdOpen = false;
        FirebaseExecute.RemoteData = null;
        AdsNativeExecute.IsInit = false;
        AdsCapping.IsCanShowInter = false;
        AdsManager.IsAdShowing = false;
        InAppManager.ForgetStore();
    }
}
