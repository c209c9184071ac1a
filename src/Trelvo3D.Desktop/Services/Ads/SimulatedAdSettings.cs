using System.Globalization;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Platform;

namespace Trelvo3D.Desktop.Services.Ads;

/// <summary>
/// What shapes the simulated ad network, read from the settings store ("settings.json" in the data folder) when the
/// network first loads an ad. A value that is not a number, or out of its range, is reported once and the default
/// (or the nearest bound) is used.
/// </summary>
internal sealed record SimulatedAdSettings(float LoadSeconds, float FailPercent, float CloseAfterSeconds, float VideoSeconds)
{
    /// <summary>Real seconds a load takes (default 1.5, 0 to 60).</summary>
    public const string LoadSecondsKey = "ads_sim_load_seconds";

    /// <summary>The share of loads that fail, in percent (default 10, 0 to 100; 100 means no ad is ever ready).</summary>
    public const string FailPercentKey = "ads_sim_fail_percent";

    /// <summary>Real seconds before an interstitial's close button appears (default 3, 0 to 60).</summary>
    public const string CloseAfterSecondsKey = "ads_sim_close_after_seconds";

    /// <summary>Real seconds a rewarded video plays before its reward is earned (default 10, 1 to 120).</summary>
    public const string VideoSecondsKey = "ads_sim_video_seconds";

    public static SimulatedAdSettings Defaults { get; } = new(1.5f, 10f, 3f, 10f);

    public static SimulatedAdSettings Read(SettingsStore settings) => new(
        Number(settings, LoadSecondsKey, Defaults.LoadSeconds, 0, 60),
        Number(settings, FailPercentKey, Defaults.FailPercent, 0, 100),
        Number(settings, CloseAfterSecondsKey, Defaults.CloseAfterSeconds, 0, 60),
        Number(settings, VideoSecondsKey, Defaults.VideoSeconds, 1, 120));

    private static float Number(SettingsStore settings, string key, float fallback, float min, float max)
    {
        if (!settings.HasKey(key)) return fallback;
        var text = settings.GetString(key);
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            Log.Warning($"Setting {key} is not a number; the simulated ad network uses {fallback.ToString(CultureInfo.InvariantCulture)}");
            return fallback;
        }
        var held = Math.Clamp(value, min, max);
        if (held != value)
            Log.Warning(FormattableString.Invariant($"Setting {key} = {value} is outside {min} to {max}; the simulated ad network uses {held}"));
        return held;
    }
}
