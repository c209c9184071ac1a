using System.Globalization;
using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Data;

public sealed partial class DataController
{
    /// <summary>Days tried in a row without a notification before the rebuild gives up: the days of the week
    /// repeat, so a week without an allowed day means <c>pushDays</c> names none.</summary>
    public const int MaxDaysWithoutNotification = 7;

    /// <summary>
    /// Cancels everything shown and pending, then gives one notification to each of the next <c>pushCount</c>
    /// days (from tomorrow; today never gets one) that <c>pushDays</c> allows.
    /// </summary>
    partial void GeneratePushNotificationsCore()
    {
        var notifications = NotificationController.Instance;
        notifications.CancelAllNotification();
        var config = RemoteConfigController.Instance.pushConfig;
        var day = Time.GetLocalNow().DateTime.Date.AddDays(1);
        var count = 0;
        var missed = 0;
        while (count < config.pushCount)
        {
            if (CheckCanPushNotification(day))
            {
                count++;
                missed = 0;
            }
            else if (++missed == MaxDaysWithoutNotification)
            {
                Log.Warning($"PushNotiConfig.pushDays allows no day of the week: {count} of {config.pushCount} notifications scheduled");
                return;
            }
            day = day.AddDays(1);
        }
    }

    /// <summary>
    /// Schedules one notification on <paramref name="date"/> (its time of day is ignored) when its day of the week
    /// is in <c>pushDays</c>: the weekend texts and time on Saturday and Sunday, the weekday ones otherwise, a
    /// title and its paired text drawn at random. False (logged "Fail") for a day not allowed.
    /// </summary>
    public bool CheckCanPushNotification(DateTime date)
    {
        var config = RemoteConfigController.Instance.pushConfig;
        var dayOfWeek = date.DayOfWeek;
        var weekend = dayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday;
        if (!config.pushDays.Contains((int)dayOfWeek))
        {
            Log.Info("Fail");
            return false;
        }
        var titles = weekend ? config.titleWeekend : config.title;
        var texts = weekend ? config.desWeekend : config.des;
        var hours = weekend ? config.pushTimeWeekend : config.pushTime;
        // not the shared generator: a save between levels must not move the next seeded pile
        var index = Random.Shared.Next(titles.Count);
        var fireTime = date.Date.AddSeconds(Math.Round(hours * 3600d));
        NotificationController.Instance.SendNotification(titles[index], texts[index], fireTime);
        Log.Info(titles[index] + " - " + texts[index] + " " + fireTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture));
        return true;
    }
}
