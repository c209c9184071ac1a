/*
 * Plays the desktop's rating flow on a headless host, with clicks sent to the buttons' screen
 * positions. A test gets a ReviewInfo from Requested, launches the flow with it and runs a frame
 * before it reads the dialog. It then taps a button and takes the launch's outcome through Ended.
 * Host, service and dialog share one thread, so nothing here waits: a step is either over after
 * the tap or the test fails.
 */
using Trelvo3D.Desktop.Services;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Tests.Services;

/// <summary>The desktop's in-app review: the rating dialog in the window, played through the pointer.</summary>
public sealed class DesktopReviewServiceTests
{
    private static void Tap(HeadlessHost host, Button button) => host.Click(UiGeometry.GetScreenPosition(button.GameObject.RectTransform!));

    /// <summary>The outcome of a step that must have ended by now (the dialog's buttons end it on the main thread).</summary>
    private static T Ended<T>(Task<T> step)
    {
        // Checked before the result is read, because GetResult on a pending task would block the
        // very thread that has to run the frames and clicks.
        Assert.True(step.IsCompletedSuccessfully, "the step has not ended");
        return step.GetAwaiter().GetResult();
    }

    private static ReviewInfo Requested(IReviewManager manager)
    {
        var request = Ended(manager.RequestReviewFlowAsync());
        Assert.Equal(ReviewErrorCode.NoError, request.Error);
        return request.Info!;
    }

    [Fact]
    public void The_launch_shows_the_dialog_and_ends_when_the_player_rates_and_once_a_run_is_all()
    {
        var host = new HeadlessHost(seed: 1);
        var service = new DesktopReviewService(host.Runtime);
        var manager = service.CreateManager();

        var launch = manager.LaunchReviewFlowAsync(Requested(manager));
        host.Frame();
        var dialog = service.Dialog!;
        Assert.False(launch.IsCompleted);
        // No star is chosen yet, so there is nothing to submit; the tap on star 4 below has to
        // come before the tap on Submit.
        Assert.False(dialog.SubmitButton.IsInteractable());
        Assert.Same(dialog.NotNowButton, PlatformOverlay.Find(host.Runtime)!.CloseButton);

        Tap(host, dialog.StarButton(4));
        Assert.Equal(4, dialog.Stars);
        Tap(host, dialog.SubmitButton);
        Assert.Equal(ReviewErrorCode.NoError, Ended(launch));
        host.Frame();
        Assert.Null(PlatformOverlay.Find(host.Runtime));

        // the service decides: no second dialog in a run, and only its own information launches
        Assert.Equal(ReviewErrorCode.NoError, Ended(manager.LaunchReviewFlowAsync(Requested(manager))));
        Assert.Null(service.Dialog);
        // A ReviewInfo made by hand did not come from RequestReviewFlowAsync, so it is refused
        // even though the launch just above, with requested information, returned NoError.
        Assert.Equal(ReviewErrorCode.InvalidRequest, Ended(manager.LaunchReviewFlowAsync(new ReviewInfo())));
    }

    [Fact]
    public void Not_now_ends_the_flow_without_a_rating()
    {
        var host = new HeadlessHost(seed: 1);
        var service = new DesktopReviewService(host.Runtime);
        var lines = new MemoryLogSink();
        Log.AddSink(lines);
        try
        {
            var launch = service.LaunchReviewFlowAsync(Requested(service));
            host.Frame();
            Tap(host, service.Dialog!.NotNowButton);
            Assert.Equal(ReviewErrorCode.NoError, Ended(launch));
            // Rating and declining both end with NoError, so only this log line shows which way
            // the flow ended.
            Assert.True(lines.Contains("The player left the rating for later"));
        }
        finally
        {
            Log.RemoveSink(lines);
        }
    }
}
