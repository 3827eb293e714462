/*
 * Keeps ints, floats and strings in one dictionary, so a key holds a single value and setting it
 * with another type replaces it. Getters test the stored type and never convert: after SetInt("a",
 * 1), GetFloat("a", 0f) gives 0. Flush does nothing here and is virtual so that a derived store
 * can write Values out.
 */
namespace Mossbell.Platform;

/// <summary>Preferences held in memory; the file store builds on it.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

    public bool HasKey(string key) => Values.ContainsKey(key);

    public int GetInt(string key, int defaultValue) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue) => Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue) => Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Values[key] = value;

    public void SetFloat(string key, float value) => Values[key] = value;

    /// <summary>
    /// A null is stored as an empty string, so the key exists afterwards and GetString does not
    /// fall back to the default.
    /// </summary>
    public void SetString(string key, string value) => Values[key] = value ?? "";

    public void DeleteKey(string key) => Values.Remove(key);

    public void DeleteAll() => Values.Clear();

    public virtual void Flush()
    {
    }
}
