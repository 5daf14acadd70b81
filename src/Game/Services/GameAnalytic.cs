/*
 * Sends named analytics events through one private gate, which looks up the current world's
 * service on each call. Events sent with the guard on are dropped, not queued, until
 * FirebaseExecute has set its started flag; the others skip that test. Without a current world or
 * an installed service, an event is dropped with no log line.
 */
namespace TovoGame;

/// <summary>
/// The game's catalogue of analytics events: one operation per event. A failure of the analytics service is
/// written to the log and the game goes on.
/// </summary>
public static class GameAnalytic
{
    /// <summary>
    /// Read inside the send lambdas, so it is evaluated only once a service is found, and an
    /// exception it throws is caught in Send.
    /// </summary>
    private static string Level => GameModels.GetCurrentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void Send(bool guarded, Action<IAnalyticsService> send)
    {
        if (guarded && !FirebaseExecute.isFirebaseInitialized) return;
        var world = World.Current;
        var service = world?.GetService<IAnalyticsService>();
        if (service == null) return;
        try
        {
            send(service);
        }
        catch (Exception ex)
        {
            // A non-null service implies a non-null world, which is why the null-forgiving
            // operator holds here.
            world!.Log.Error($"Analytics event failed: {ex.Message}");
        }
    }

    /// <summary>
    /// The level is part of the event name, so level 7 sends "f_play_lv_7"; PlayLevel instead keeps
    /// one name and passes "Level_7" as a parameter.
    /// </summary>
    public static void PlayLevelFunnel() => Send(false, s => s.LogEvent("f_play_lv_" + Level));
    public static void PlayLevel() => Send(false, s => s.LogEvent("p_play", "Play", "Level_" + Level));
    public static void AppVersion() => Send(false, s => s.LogEvent("g_game_version_1_2_1"));
    public static void PlayLoseLevelFunnel() => Send(false, s => s.LogEvent("f_reborn_lv" + Level));
    public static void PlayLevelLose() => Send(false, s => s.LogEvent("p_reborn", "PlayLose", "Level_" + Level));
    public static void Rate5() => Send(false, s => s.LogEvent("rate_5"));
    public static void RateSmall() => Send(false, s => s.LogEvent("rate_small"));
    public static void OpenAds() => Send(true, s => s.LogEvent("i_open_ads"));
    public static void NumberDie() => Send(false, s => s.LogEvent("p_number_die", "LevelNumberDie", "Level_" + Level));
    public static void WatchAds(int id) => Send(false, s => s.LogEvent("i_reward_success", "AdsSuccess", id));
    public static void InterShowError() => Send(true, s => s.LogEvent("i_inter_error"));
    public static void InterLoadError() => Send(true, s => s.LogEvent("i_inter_load_error"));
    public static void InterAds() => Send(true, s => s.LogEvent("i_inter"));
    public static void RewardAds() => Send(true, s => s.LogEvent("i_reward"));
    public static void InterRewardAds() => Send(true, s => s.LogEvent("i_inter_reward"));

    /// <summary>
    /// Both events share one guarded send: if the first throws, the second is not sent.
    /// </summary>
    public static void AdsBackFillInter() => Send(true, s =>
    {
        s.LogEvent("i_inter");
        s.LogEvent("i_back_fill");
    });

    public static void AdsBackFillInter_Medium() => Send(true, s => s.LogEvent("i_back_fill_m"));
    public static void AdsBackFillInter_AllPrice() => Send(true, s => s.LogEvent("i_back_fill_ap"));

    public static void RewardBackFillAds(int level)
    {
        // Level 1 gives "i_reward_bf_m"; a value outside 0 to 2 gives null, and nothing is sent.
        var name = level switch { 0 => "i_reward_bf", 1 => "i_reward_bf_m", 2 => "i_reward_bf_ap", _ => null };
        if (name != null) Send(true, s => s.LogEvent(name));
    }
}
