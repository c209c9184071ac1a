namespace Trelvo3D.Platform;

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
