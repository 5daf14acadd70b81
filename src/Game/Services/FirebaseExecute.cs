using System.Globalization;

namespace TovoGame;

/// <summary>
/// Starts the analytics suite once the player's consent step has ended: checks the suite's dependencies,
/// turns analytics collection on, listens to the messaging service and fetches the remote configuration, whose two switches turn off the native ad under
/// full-screen ads ("is_off_fullscreen_ad") and the native ad at launch and on return ("is_off_adopen_ad").
/// The switches stay false until a fetch succeeds; a failed, throttled, pending or cancelled fetch keeps them.
/// </summary>
public class FirebaseExecute : SingletonGame<FirebaseExecute>
{
    public const string OffFullScreenKey = "is_off_fullscreen_ad";
    public const string OffAdOpenKey = "is_off_adopen_ad";

    /// <summary>The suite has started; the analytics events that test it are sent from then on.</summary>
    public static bool isFirebaseInitialized;
    /// <summary>A new interstitial cooldown in seconds from the remote configuration; nothing sends one.</summary>
    public static Action<int>? OnTimeCappingInter;
    public static RemoteData? RemoteData;
    public static bool IsOffFullScreen;
    public static bool IsOffAdOpen;

    /// <summary>The result of the dependency check; null until it answers.</summary>
    public bool? dependencyStatus;

    private IRemoteConfig? Remote => World.GetService<IRemoteConfig>();

    protected override void OnCreate()
    {
        base.OnCreate();
        RemoteData = new RemoteData();
        UMP_Admob.WhenStepEnded(World, CheckDependencies);
    }

    private void CheckDependencies()
    {
        var remote = Remote;
        if (remote == null || IsRemoved) return;
        remote.CheckDependencies(available =>
        {
            dependencyStatus = available;
            if (available) InitializeFirebase(remote);
            else World.Log.Error("Could not resolve all Firebase dependencies: UnavailableOther");
        });
    }

    private void InitializeFirebase(IRemoteConfig remote)
    {
        World.Log.Info("Enabling data collection.");
        World.GetService<IAnalyticsService>()?.SetAnalyticsCollectionEnabled(true);
        World.Log.Info("Firebase Messaging Initialized");
        if (World.GetService<IMessagingService>() is { } messaging)
        {
            messaging.MessageReceived += OnMessageReceived;
            messaging.TokenReceived += OnTokenReceived;
        }
        FetchDataAsync(remote);
        isFirebaseInitialized = true;
    }

    /// <summary>A message pushed to the device; the game has none to act on.</summary>
    public virtual void OnMessageReceived(object sender, string message)
    {
    }

    /// <summary>The device's registration token; the game sends nothing to anyone, so it is kept nowhere.</summary>
    public virtual void OnTokenReceived(object sender, string token)
    {
    }

    private void FetchDataAsync(IRemoteConfig remote)
    {
        World.Log.Info("Fetching data...");
        remote.Fetch(task => FetchComplete(remote, task));
    }

    private void FetchComplete(IRemoteConfig remote, RemoteFetchTask task)
    {
        World.Log.Info(task switch
        {
            RemoteFetchTask.Canceled => "Fetch canceled.",
            RemoteFetchTask.Failed => "Fetch encountered an error.",
            _ => "Fetch completed successfully!",
        });
        if (task == RemoteFetchTask.Canceled) return; // a cancelled task leaves no fetch to look at
        var info = remote.LastFetch;
        switch (info.Status)
        {
            case RemoteFetchStatus.Pending:
                World.Log.Info("Latest Fetch call still pending.");
                return;
            case RemoteFetchStatus.Failure:
                if (info.Reason == RemoteFailureReason.Throttled)
                    World.Log.Info("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                else if (info.Reason == RemoteFailureReason.Error)
                    World.Log.Info("Fetch failed for unknown reason");
                return;
            case RemoteFetchStatus.Success:
                remote.Activate();
                World.Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", info.FetchTime));
                DisplayData(remote);
                return;
        }
    }

    private void DisplayData(IRemoteConfig remote)
    {
        try
        {
            IsOffFullScreen = remote.GetBool(OffFullScreenKey);
            IsOffAdOpen = remote.GetBool(OffAdOpenKey);
            World.Log.Info("Remote: " + (IsOffFullScreen ? "True" : "False") + " || " + (IsOffAdOpen ? "True" : "False"));
        }
        catch (Exception ex) when (ex is FormatException or InvalidOperationException)
        {
            World.Log.Info("Error: " + ex.Message);
        }
    }
}
