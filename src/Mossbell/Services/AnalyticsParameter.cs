namespace Mossbell.Services;

/// <summary>A typed parameter of the event analytics service: a text or a whole number.</summary>
public readonly record struct AnalyticsParameter
{
    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        Value = value;
    }

    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        Value = value;
    }

    public string Name { get; }

    /// <summary>A string or a long.</summary>
    public object Value { get; }
}
