/*
 * Forwards each call to the preference store of the world that is current at that moment, so
 * callers need no reference to the world and no state is held here.
 */
namespace Palvine;

/// <summary>The running game's preference store, as the game code reaches it.</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up anew on every call rather than cached, so a change of world can't leave callers
    /// writing to the previous world's store.
    /// </summary>
    private static PreferenceStore Store => World.Require().Prefs;

    /// <summary>
    /// A caller that gives no fallback passes 0, so SoundManager's switches, which test for 1, read
    /// as off until set.
    /// </summary>
    public static int GetInt(string key, int missing = 0) => Store.GetInt(key, missing);
    public static float GetFloat(string key, float missing = 0f) => Store.GetFloat(key, missing);
    public static string GetString(string key, string missing = "") => Store.GetString(key, missing);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void SetString(string key, ReadOnlySpan<byte> utf8) => Store.SetString(key, utf8);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Save();
}
