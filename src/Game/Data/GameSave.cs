/*
 * Each flag is an integer preference written as 1 or 0, and it reads as on only when it equals
 * exactly 1. Writes go straight to Prefs, so no TovoSave call is needed.
 */
namespace TovoGame;

/// <summary>Three on/off preference flags kept outside the progress document.</summary>
public static class GameSave
{
    private const string BloodKey = "setting_blood";
    private const string SlowMotionKey = "setting_slow_motion";
    private const string RatingKey = "rating";

    public static void BloodOn() => Prefs.SetInt(BloodKey, 1);
    public static void BloodOff() => Prefs.SetInt(BloodKey, 0);
    public static void SlowMotionOn() => Prefs.SetInt(SlowMotionKey, 1);
    public static void SlowMotionOff() => Prefs.SetInt(SlowMotionKey, 0);
    /// <summary>
    /// One-way: no method here sets this flag back to 0.
    /// </summary>
    public static void Rate() => Prefs.SetInt(RatingKey, 1);

    public static bool IsBloodOn => Prefs.GetInt(BloodKey) == 1;
    public static bool IsSlowMotion => Prefs.GetInt(SlowMotionKey) == 1;
    public static bool IsRate => Prefs.GetInt(RatingKey) == 1;
}
