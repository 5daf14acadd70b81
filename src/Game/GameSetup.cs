namespace TovoGame;

/// <summary>Puts the game into a world: its scenes and templates, then the first scene.</summary>
public static class GameSetup
{
    public static void Install(World world, bool loadFirstScene = true)
    {
        ResetStatics();
        ServicesSetup.Install(world);
        world.Scenes.Register(Constants.SplashScene, SplashSceneBuilder.Build);
        world.Scenes.Register(Constants.MenuScene, PlaceholderSceneBuilder.Titled("MENU"));
        world.Scenes.Register(Constants.LoadingScene, PlaceholderSceneBuilder.Titled("LOADING"));
        world.Scenes.Register(Constants.GameScene, PlaceholderSceneBuilder.Titled("GAME"));
        world.Scenes.Register(AdsPreviewSceneBuilder.SceneName, AdsPreviewSceneBuilder.Build);
        if (loadFirstScene) world.Scenes.LoadNow(Constants.SplashScene);
    }

    /// <summary>Static state lives for one run; a new world (a test case) starts it afresh.</summary>
    public static void ResetStatics()
    {
        TovoExecute.IsInit = false;
        TovoSave.TovoConfig = null!;
        FirebaseExecute.isFirebaseInitialized = false;
        FirebaseExecute.OnTimeCappingInter = null;
        AdsCapping.IsCanShowInter = false;
        AdsManager.IsAdShowing = false;
    }
}
