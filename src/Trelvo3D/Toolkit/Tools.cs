using System.Collections;
using System.Globalization;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Sequences;

namespace Quillon;

/// <summary>Number formats, delays, counting labels, time stamps and small conversions.</summary>
public static partial class Tools
{
    /// <summary>Time stamps count seconds from here (the year 2000, not 1970).</summary>
    public static readonly DateTime Epoch = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Thousands separators under the current culture: 1234567 → "1,234,567".</summary>
    public static string FormatNum(int num) => num.ToString("#,0", CultureInfo.CurrentCulture); // no boxing

    /// <summary>Waits <paramref name="delay"/> seconds of real time, then runs the action.</summary>
    public static IEnumerator IDelay(float delay, Action? action)
    {
        yield return new WaitForSecondsRealtime(delay);
        action?.Invoke();
    }

    /// <summary>Waits one frame, then runs the action.</summary>
    public static IEnumerator IDelayFrame(Action? action)
    {
        yield return null;
        action?.Invoke();
    }

    public static int ToInt(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
    public static int ToInt(float value) => (int)value;
    public static float ToFloat(int value) => value;

    /// <summary>Seconds (with fraction) from 2000-01-01 00:00:00 to <paramref name="dateTime"/>, by plain
    /// subtraction of the clock readings (no time-zone conversion).</summary>
    public static double ConvertToUnixTime(DateTime dateTime) => (dateTime - Epoch).TotalSeconds;

    /// <summary>2000-01-01 00:00:00 UTC plus <paramref name="seconds"/>.</summary>
    public static DateTime ConvertFromUnixTime(double seconds) => Epoch.AddSeconds(seconds);

    public static T[] SubArray<T>(T[] array, int index, int length)
    {
        var result = new T[length];
        Array.Copy(array, index, result, 0, length);
        return result;
    }

    internal static void LogFrames(int frames) => Log.Info(frames.ToString(CultureInfo.InvariantCulture));
}
