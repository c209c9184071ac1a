namespace Trelvo3D.Desktop.Services.Notifications;

/// <summary>What one delivery round did.</summary>
/// <param name="Shown">The notification shown, if one was.</param>
/// <param name="Dropped">Older notifications due at the same time, dropped unshown.</param>
/// <param name="DueNotShown">Notifications due that stay pending because the desktop did not take them.</param>
/// <param name="Failure">Why the desktop did not take them.</param>
/// <param name="Next">The earliest fire time still pending.</param>
public sealed record DeliveryResult(ScheduledNotification? Shown, int Dropped, int DueNotShown, string? Failure, DateTime? Next);
