/*
 * Follows a save into the notification rebuild and compares what the recording service then holds
 * with dates worked out by hand. Loaded starts a run, then puts in a manual clock and, if given,
 * another push configuration; the test saves or calls the rebuild directly. The service keeps the
 * pending notifications, the channels and the order of calls, while the run's log shows the days
 * that were passed over.
 */
using Trelvo3D.Data;
using Trelvo3D.Data.Json;
using Trelvo3D.Platform;
using Trelvo3D.Tests.Data.Support;

namespace Trelvo3D.Tests.Data;

/// <summary>The schedule every save rebuilds: which days get a reminder, at what time, with which texts.</summary>
[Collection(DataStatics.Name)]
public class NotificationScheduleTests
{
    /// <summary>
    /// The expected titles and texts come from the same built-in text the run uses, so rewording
    /// them needs no change here.
    /// </summary>
    private static readonly PushNotiConfigRemote BuiltIn = ConfigRecordParser.Parse<PushNotiConfigRemote>(Constants.STR_PUSH_CONFIG);

    /// <summary>
    /// Clock and configuration are swapped only after loading has finished, so they govern the
    /// rebuilds a test triggers from then on.
    /// </summary>
    private static (DataRun Run, RecordingNotificationService Service) Loaded(DateTime nowUtc, string? pushConfig = null)
    {
        var service = new RecordingNotificationService();
        var run = new DataRun(notifications: service).Start().UntilLoaded();
        run.Data.Time = new ManualTime(nowUtc);
        if (pushConfig is not null) run.Config.pushConfig = ConfigRecordParser.Parse<PushNotiConfigRemote>(pushConfig);
        return (run, service);
    }

    /// <summary>
    /// Replace leaves the text as it is when nothing matches, so both search strings must agree
    /// with the built-in text down to the spacing.
    /// </summary>
    private static string Config(int pushCount, string pushDays) =>
        Constants.STR_PUSH_CONFIG.Replace("\"pushCount\": 3", $"\"pushCount\": {pushCount}").Replace("[0, 1, 2, 3, 4, 5, 6]", pushDays);

    // 2026-05-07 is a Thursday
    public static TheoryData<DateTime, DateTime[]> LeavingOn => new()
    {
        // Thursday: Friday's weekday time, then the weekend's morning time twice
        { new DateTime(2026, 5, 7, 9, 15, 0), [new(2026, 5, 8, 17, 30, 0), new(2026, 5, 9, 6, 0, 0), new(2026, 5, 10, 6, 0, 0)] },
        // Friday evening, after that day's time: today never gets one
        { new DateTime(2026, 5, 8, 20, 0, 0), [new(2026, 5, 9, 6, 0, 0), new(2026, 5, 10, 6, 0, 0), new(2026, 5, 11, 17, 30, 0)] },
        // a minute before midnight on Saturday
        { new DateTime(2026, 5, 9, 23, 59, 0), [new(2026, 5, 10, 6, 0, 0), new(2026, 5, 11, 17, 30, 0), new(2026, 5, 12, 17, 30, 0)] },
        // across the end of a month and a year
        { new DateTime(2026, 12, 30, 8, 0, 0), [new(2026, 12, 31, 17, 30, 0), new(2027, 1, 1, 17, 30, 0), new(2027, 1, 2, 6, 0, 0)] },
    };

    [Theory]
    [MemberData(nameof(LeavingOn))]
    public void A_save_schedules_the_next_days_weekday_texts_in_the_week_and_weekend_texts_on_saturday_and_sunday(DateTime now, DateTime[] expected)
    {
        // The dates in the table carry no kind, so they are marked as UTC before they become the
        // clock's time.
        var (run, service) = Loaded(DateTime.SpecifyKind(now, DateTimeKind.Utc));
        using var _ = run;

        Assert.True(run.Data.Save());

        // Compares count and order as well: three notifications, one for each of the next three
        // days, earliest first.
        Assert.Equal(expected, service.Pending.Select(p => p.Notification.FireTime));
        foreach (var (n, channel) in service.Pending)
        {
            Assert.Equal(NotificationController.ChannelId, channel);
            Assert.Equal(DateTimeKind.Unspecified, n.FireTime.Kind);
            Assert.Equal(("icon_small", "icon_large"), (n.SmallIcon, n.LargeIcon));
            // The day the notification fires picks the list, not the day of the save: a save on
            // Friday evening already uses weekend texts for its first one.
            var weekend = n.FireTime.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday;
            var (titles, texts) = weekend ? (BuiltIn.titleWeekend, BuiltIn.desWeekend) : (BuiltIn.title, BuiltIn.des);
            // IndexOf returns the first match, so the pairing check below needs titles that are
            // distinct within a list.
            var index = titles.IndexOf(n.Title);
            Assert.True(index >= 0, $"'{n.Title}' is not a {(weekend ? "weekend" : "weekday")} title");
            Assert.Equal(texts[index], n.Text); // the text paired with its title
            Assert.Equal("😍Trelvo 3D NOW!!!", n.Text.Split('\n')[1]);
        }
        // The logged message contains the notification's own line break, as its text has two
        // lines.
        Assert.Contains(run.Lines.Lines, l => l.Message == $"{service.Pending[0].Notification.Title} - {service.Pending[0].Notification.Text} {expected[0].ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture)}");
    }

    [Fact]
    public void With_mondays_only_the_next_two_mondays_get_one_and_the_other_days_log_fail()
    {
        // From Thursday 7 May, day 1 (Monday) falls on the 11th and the 18th, so two reminders
        // reach eleven days ahead.
        var (run, service) = Loaded(new DateTime(2026, 5, 7, 12, 0, 0, DateTimeKind.Utc), Config(2, "[1]"));
        using var _ = run;

        run.Data.GeneratePushNotifications();

        Assert.Equal([new DateTime(2026, 5, 11, 17, 30, 0), new DateTime(2026, 5, 18, 17, 30, 0)], service.Pending.Select(p => p.Notification.FireTime));
        Assert.All(service.Pending, p => Assert.Contains(p.Notification.Title, BuiltIn.title));
        // Friday to Sunday before the first Monday, Tuesday to Sunday before the second
        Assert.Equal(3 + 6, run.Lines.Lines.Count(l => l.Message == "Fail"));
    }

    [Fact]
    public void A_push_days_list_naming_no_day_ends_the_rebuild_after_a_week_with_nothing_scheduled()
    {
        // No day can ever match an empty list, so pushCount alone would never end the search; the
        // limit on days without a notification does, and the save still succeeds.
        var (run, service) = Loaded(new DateTime(2026, 5, 7, 12, 0, 0, DateTimeKind.Utc), Config(3, "[]"));
        using var _ = run;

        Assert.True(run.Data.Save());

        Assert.Empty(service.Pending);
        Assert.Equal(DataController.MaxDaysWithoutNotification, run.Lines.Lines.Count(l => l.Message == "Fail"));
        Assert.True(run.Lines.Contains("pushDays allows no day of the week: 0 of 3"));
    }

    [Fact]
    public void Saving_twice_leaves_only_the_second_schedule_on_the_registered_channel()
    {
        // Saved on Thursday, the first schedule covers 8 to 10 May; a day later the second covers
        // 9 to 11 May. Had the first not been cancelled, the shared days would appear twice.
        var (run, service) = Loaded(new DateTime(2026, 5, 7, 12, 0, 0, DateTimeKind.Utc));
        using var _ = run;
        run.Data.Save();
        ((ManualTime)run.Data.Time).Advance(TimeSpan.FromDays(1));
        run.Data.Gold = 5;
        run.Data.Save();

        Assert.Equal([new DateTime(2026, 5, 9, 6, 0, 0), new DateTime(2026, 5, 10, 6, 0, 0), new DateTime(2026, 5, 11, 17, 30, 0)],
            service.Pending.Select(p => p.Notification.FireTime));
        // the channel first, once; every rebuild cancels what is shown and pending before it sends
        Assert.Equal(["register", "cancel displayed", "cancel scheduled", "send", "send", "send", "cancel displayed", "cancel scheduled", "send", "send", "send"], service.Calls);
        var channel = Assert.Single(service.Channels);
        Assert.Equal(("channel_id", "Default Channel", "Generic notifications", NotificationImportance.High), (channel.Id, channel.Name, channel.Description, channel.Importance));
        // The four flags are joined with or, so a single one switched on fails the check.
        Assert.False(channel.CanShowBadge || channel.EnableLights || channel.EnableVibration || channel.CanBypassDnd);
        Assert.Equal(LockScreenVisibility.Private, channel.LockScreenVisibility);
    }
}
