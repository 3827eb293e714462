namespace Mossbell.Config;

/// <summary>
/// The names of one A/B test: its key in the file, the prefix of its stored "_enabled" and "_name"
/// values, the name its value is stored under, and the value a player has before any file.
/// </summary>
public sealed record ABTestNames<TValue>(string Key, string Prefix, string Value, TValue Absent);
