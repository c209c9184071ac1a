namespace Trelvo3D.Platform;

/// <summary>Where analytics events go. Calls come from the main thread; the game never checks their outcome.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name, ReadOnlySpan<AnalyticsParameter> parameters);

    void SetUserProperty(string name, string value);
}

/// <summary>One event parameter: a name with either a text or an integer.</summary>
public readonly record struct AnalyticsParameter
{
    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        StringValue = value;
    }

    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        LongValue = value;
    }

    public string Name { get; }

    /// <summary>Set for a text parameter; null for an integer one.</summary>
    public string? StringValue { get; }

    public long LongValue { get; }

    public bool IsString => StringValue is not null;
}
