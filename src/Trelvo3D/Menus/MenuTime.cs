using System.Globalization;
using Trelvo3D.Data;

namespace Trelvo3D.Menus;

/// <summary>"Now" as the menus read it: the data owner's clock (seconds since 2000-01-01 on the local clock), the local
/// day of the year that daily limits compare, the time left until the next local midnight, and the countdown
/// texts. A countdown never shows a negative part.</summary>
public static class MenuTime
{
    private static DataController Data => DataController.Instance;

    public static double Now => Data.Now;

    /// <summary>Today's local day of the year, 1 to 366.</summary>
    public static int Today => Data.Time.GetLocalNow().DayOfYear;

    /// <summary>The next local midnight (today's date plus one day), where a countdown to midnight ends.</summary>
    public static DateTime NextMidnight() => Data.Time.GetLocalNow().DateTime.Date.AddDays(1);

    /// <summary>From now to <paramref name="moment"/> on the local clock (negative once it has passed).</summary>
    public static TimeSpan Until(DateTime moment) => moment - Data.Time.GetLocalNow().DateTime;

    /// <summary>"hh:mm:ss" from the hours, minutes and seconds parts of <paramref name="span"/>, each at least 0.</summary>
    public static string HoursMinutesSeconds(TimeSpan span) => string.Format(CultureInfo.InvariantCulture,
        "{0:00}:{1:00}:{2:00}", Math.Max(span.Hours, 0), Math.Max(span.Minutes, 0), Math.Max(span.Seconds, 0));

    /// <summary>"mm:ss" from the minutes and seconds parts of <paramref name="seconds"/>, each at least 0.</summary>
    public static string MinutesSeconds(double seconds)
    {
        var span = TimeSpan.FromSeconds(double.IsFinite(seconds) ? Math.Clamp(seconds, -1e9, 1e9) : 0);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", Math.Max(span.Minutes, 0), Math.Max(span.Seconds, 0));
    }
}
