namespace Palvine;

/// <summary>
/// Date stamps in the preference store, under keys the caller chooses: once-a-day gifts and countdowns that
/// last across runs. Days and moments are the device's local time. A key that holds no stamp counts as
/// "never"; so does a stamp that cannot be read, with a warning. Every callback receives its key.
/// </summary>
public static class TimerUtils
{
    private const string ReceivedSuffix = "_a";

    private static DateTime Now => World.Require().Clock.Now;

    /// <summary>
    /// Calls back once per calendar day: on the first call ever, and on the first call of each later day. A clock
    /// set back fires nothing that day, and the stored day follows it back to today, so a clock that once ran
    /// far ahead (a wrong date for a day, a year 3000) costs one day, not the years until that date comes.
    /// </summary>
    public static void DailyGift(string key, Action<string>? nextDayCallback)
    {
        var now = Now; // one reading per call, so a call at midnight cannot test one day and store the next
        if (string.IsNullOrEmpty(Prefs.GetString(key)))
        {
            nextDayCallback?.Invoke(key);
            StoreDay(key, now);
        }
        if (IsLaterDay(key, now))
        {
            nextDayCallback?.Invoke(key);
            StoreDay(key, now);
        }
    }

    /// <summary>
    /// A daily gift that stays offered until taken with <see cref="SetGiftInDayReceived"/>: calls back while
    /// today's gift is not taken, and at a new day clears the taken flag. May call back up to three times.
    /// </summary>
    public static void GiftInDay(string key, Action<string>? nextDayCallback)
    {
        var now = Now;
        if (string.IsNullOrEmpty(Prefs.GetString(key)))
        {
            nextDayCallback?.Invoke(key);
            StoreDay(key, now);
        }
        if (Prefs.GetInt(key + ReceivedSuffix) == 0) nextDayCallback?.Invoke(key);
        if (IsLaterDay(key, now))
        {
            nextDayCallback?.Invoke(key);
            Prefs.SetInt(key + ReceivedSuffix, 0);
            StoreDay(key, now);
        }
    }

    public static void SetGiftInDayReceived(string key) => Prefs.SetInt(key + ReceivedSuffix, 1);

    /// <summary>
    /// Starts the countdown at its first call, then reports the whole seconds left of <paramref name="time"/>
    /// (negative once over) and calls <paramref name="endTimeCallback"/> as well once the time has passed.
    /// </summary>
    public static void CountDownTime(string key, int time, Action<string, int>? timeCallback, Action<string>? endTimeCallback)
    {
        var now = Now;
        if (string.IsNullOrEmpty(Prefs.GetString(key))) StoreMoment(key, now);
        var start = ReadStamp(key);
        if (start == null)
        {
            StoreMoment(key, now);
            start = now;
        }
        var elapsed = now - start.Value;
        var remaining = Math.Clamp(Math.Truncate(time - elapsed.TotalSeconds), int.MinValue, int.MaxValue);
        timeCallback?.Invoke(key, (int)remaining);
        if (elapsed > TimeSpan.FromSeconds(time)) endTimeCallback?.Invoke(key);
    }

    public static void InitCountdown(string key)
    {
        if (string.IsNullOrEmpty(Prefs.GetString(key))) StoreMoment(key, Now);
    }

    public static void ResetCountDown(string key)
    {
        if (!string.IsNullOrEmpty(Prefs.GetString(key))) StoreMoment(key, Now);
    }

    public static void DeleteCountDown(string key) => Prefs.DeleteKey(key);

    public static void SetTimeGame(string key)
    {
        if (string.IsNullOrEmpty(Prefs.GetString(key))) StoreMoment(key, Now);
    }

    /// <summary>Time passed since the moment stamped under the key; zero when there is no readable stamp.</summary>
    public static TimeSpan GetTimeGame(string key)
    {
        var start = ReadStamp(key);
        return start == null ? TimeSpan.Zero : Now - start.Value;
    }

    public static void ResetTimeGame(string key) => StoreMoment(key, Now);

    /// <summary>
    /// True when today is a later calendar day than the stored one, or the stored day cannot be read. A stored
    /// day after today is brought back to today (and is not a later day).
    /// </summary>
    private static bool IsLaterDay(string key, DateTime now)
    {
        var stored = ReadStamp(key);
        if (stored != null && stored.Value.Date > now.Date)
        {
            GameLog.Warn($"The day stored under \"{key}\" ({DateStamp.Day(stored.Value)}) lies after today ({DateStamp.Day(now)}); the clock was set back. It follows the clock back to today.");
            StoreDay(key, now);
            return false;
        }
        return stored == null || now.Date > stored.Value.Date;
    }

    private static DateTime? ReadStamp(string key)
    {
        var text = Prefs.GetString(key);
        if (string.IsNullOrEmpty(text)) return null;
        var stamp = DateStamp.Read(text);
        if (stamp == null) GameLog.Warn($"The date stored under \"{key}\" (\"{text}\") cannot be read; it counts as never set.");
        return stamp;
    }

    private static void StoreDay(string key, DateTime now) => Prefs.SetString(key, DateStamp.Day(now));

    private static void StoreMoment(string key, DateTime now) => Prefs.SetString(key, DateStamp.Moment(now));
}
