using System.Globalization;
using Trelvo3D.Platform;

namespace Trelvo3D.Data;

/// <summary>The analytics front: every call goes to the service at once; an absent service drops it.</summary>
public static class Tracking
{
    public static void Track(string eventName, params AnalyticsParameter[] param) =>
        GameServices.Analytics?.LogEvent(eventName, param);

    public static void Track(string eventName, string paramaterName, string parameterValue) =>
        GameServices.Analytics?.LogEvent(eventName, [new AnalyticsParameter(paramaterName, parameterValue)]);

    /// <summary>One integer parameter (the level of "level_start" and "level_win").</summary>
    public static void Track(string eventName, string paramaterName, long parameterValue) =>
        GameServices.Analytics?.LogEvent(eventName, [new AnalyticsParameter(paramaterName, parameterValue)]);

    public static void Track(string eventName) => GameServices.Analytics?.LogEvent(eventName, []);

    public static void SetUserProperty(string name, string value) => GameServices.Analytics?.SetUserProperty(name, value);

    /// <summary>The "level" parameter most events carry: "lv{0}" with the 1-based level of a zero-based one.</summary>
    public static AnalyticsParameter Level(int zeroBasedLevel) =>
        new("level", string.Format(CultureInfo.InvariantCulture, "lv{0}", zeroBasedLevel + 1));

    public static AnalyticsParameter Source(string source) => new("source", source);
}
