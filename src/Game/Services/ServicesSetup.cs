/*
 * Loads the service settings and registers a desktop implementation of each outside service under
 * its interface, so game code asks the world for the interface alone. The settings are read first
 * because the later lines pick their sections from them.
 */
namespace TovoGame;

/// <summary>Installs the stand-ins of the outside services into a world, from the service settings file.</summary>
public static class ServicesSetup
{
    public static void Install(World world)
    {
        var settings = ServiceSettings.Load(world.DataPath, world.Log);
        world.SetService(settings);
        // The path is null when the world has no data folder or the settings switch analytics
        // writing off; the attribution file below depends on the data folder only.
        var eventsFile = world.DataPath == null || !settings.Analytics.WriteToFile ? null : Path.Combine(world.DataPath, "analytics.jsonl");
        world.SetService<IAnalyticsService>(new EventFile(eventsFile, world.Clock, "analytics", world.Log));
        var attributionFile = world.DataPath == null ? null : Path.Combine(world.DataPath, "attribution.jsonl");
        world.SetService<IAttributionService>(new EventFile(attributionFile, world.Clock, "attribution", world.Log));
        world.SetService<IAdNetwork>(new SimulatedAdNetwork(world, settings.Ads));
        world.SetService<IStore>(new DesktopStore(world, settings.Store));
        world.SetService<IConsentService>(new SimulatedConsent(world, settings.Consent));
        world.SetService<IMobileAds>(new SimulatedMobileAds(world, settings.MobileAds));
        world.SetService<IReachability>(new SettingsReachability(settings.MobileAds));
        world.SetService<IRemoteConfig>(new LocalRemoteConfig(world, settings.Remote));
        world.SetService<IMessagingService>(new LocalMessaging());
        world.SetService<ISignInService>(new SimulatedSignIn(settings.SignIn));
    }
}
