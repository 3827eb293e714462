namespace Mossbell.Platform;

/// <summary>Preferences held in memory; the file store builds on it.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>Counts the changes of entries: a value set to what it already was is no change.</summary>
    protected long Version { get; private set; }

    public bool HasKey(string key) => Values.ContainsKey(key);

    public int GetInt(string key, int defaultValue) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue) => Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue) => Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value)
    {
        if (!(Values.TryGetValue(key, out var v) && v is int old && old == value))
        {
            Set(key, value);
        }
    }

    public void SetFloat(string key, float value)
    {
        if (!(Values.TryGetValue(key, out var v) && v is float old && old.Equals(value)))
        {
            Set(key, value);
        }
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        if (!(Values.TryGetValue(key, out var v) && v is string old && old == value))
        {
            Set(key, value);
        }
    }

    public void DeleteKey(string key)
    {
        if (Values.Remove(key))
        {
            Version++;
        }
    }

    public void DeleteAll()
    {
        if (Values.Count > 0)
        {
            Values.Clear();
            Version++;
        }
    }

    public virtual void Flush()
    {
    }

    private void Set(string key, object value)
    {
        Values[key] = value;
        Version++;
    }
}
