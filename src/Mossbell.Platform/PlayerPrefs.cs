/*
 * Forwards preference calls to the store held in the current runtime's state, so games running in
 * one process keep separate stores. Setters only change that store; Save flushes it.
 */
namespace Mossbell.Platform;

/// <summary>The game's preference store. Getters of the wrong type give the default, as on a phone.</summary>
public static class PlayerPrefs
{
    /// <summary>The mutable values of PlayerPrefs, one set per running game.</summary>
    internal sealed class PlayerPrefsState
    {
        /// <summary>
        /// Until Store is assigned, values live in memory only and Save has no effect, because this
        /// store's Flush is empty.
        /// </summary>
        public IPreferenceStore store = new MemoryPreferenceStore();
    }

    /// <summary>
    /// Looked up on each access rather than cached, so calls follow whichever runtime is current.
    /// </summary>
    private static PlayerPrefsState S => Runtime.State<PlayerPrefsState>();

    private static IPreferenceStore store { get => S.store; set => S.store = value; }

    public static IPreferenceStore Store
    {
        get => store;
        // Null is refused here because the other methods call the store unchecked. Replacing it
        // neither flushes the old store nor copies its values, so assign it before the game reads
        // or sets preferences.
        set => store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static bool HasKey(string key) => store.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => store.SetInt(key, value);

    public static void SetFloat(string key, float value) => store.SetFloat(key, value);

    public static void SetString(string key, string value) => store.SetString(key, value);

    public static void DeleteKey(string key) => store.DeleteKey(key);

    public static void DeleteAll() => store.DeleteAll();

    public static void Save() => store.Flush();
}
