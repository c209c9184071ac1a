namespace Trelvo3D.Platform;

/// <summary>Where analytics events go. Calls come from the main thread; the game never checks their outcome.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name, ReadOnlySpan<AnalyticsParameter> parameters);

    void SetUserProperty(string name, string value);
}
