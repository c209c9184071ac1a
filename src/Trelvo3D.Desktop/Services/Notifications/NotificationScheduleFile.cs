using System.Text.Json;
using System.Text.Json.Serialization;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Platform;

namespace Trelvo3D.Desktop.Services.Notifications;

/// <summary>Reads and writes the schedule file; the file is the service's own, rewritten whole on every change.</summary>
internal static class NotificationScheduleFile
{
    /// <summary>A file larger than this is not a schedule the game wrote (a month of reminders is a few KiB).</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>The schedule in the file; an empty one when there is none or it cannot be read (with one log
    /// line: the next rebuild writes a good one).</summary>
    public static NotificationSchedule Read(DataFolder folder, string name)
    {
        try
        {
            var path = folder.GetPath(name);
            var info = new FileInfo(path);
            if (!info.Exists) return new NotificationSchedule();
            if (info.Length > MaxBytes) throw new InvalidDataException($"{info.Length} bytes, more than {MaxBytes}");
            var schedule = JsonSerializer.Deserialize(File.ReadAllBytes(path), NotificationJsonContext.Default.NotificationSchedule)
                ?? throw new InvalidDataException("the file holds null");
            // a hand-edited file may hold nulls: they are no notification
            schedule.Channels = [.. (schedule.Channels ?? []).Where(c => c is not null)];
            schedule.Pending = [.. (schedule.Pending ?? []).Where(p => p is not null)];
            schedule.Displayed ??= [];
            return schedule;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            Log.Warning($"The notification schedule '{name}' could not be read ({e.Message}); starting from an empty one");
            return new NotificationSchedule();
        }
    }

    public static byte[] Serialize(NotificationSchedule schedule) =>
        JsonSerializer.SerializeToUtf8Bytes(schedule, NotificationJsonContext.Default.NotificationSchedule);
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, UseStringEnumConverter = true, WriteIndented = true)]
[JsonSerializable(typeof(NotificationSchedule))]
internal sealed partial class NotificationJsonContext : JsonSerializerContext;
