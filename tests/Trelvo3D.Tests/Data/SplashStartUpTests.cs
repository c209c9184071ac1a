/*
 * Plays the splash screen on a headless host and checks when the player record and the Gameplay
 * scene are loaded. Each test builds a DataRun, moves its clock by frames or seconds, and reads
 * the state of the data owner between the steps. The configuration sync is either left to run
 * beside the splash or made to hold it, in which case its end or the splash's patience releases
 * the record. The remaining tests cover the version label, the canvas scaling and the rule that
 * one data owner lives through scene changes.
 */
using Trelvo3D.Data;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Tests.Data.Support;

namespace Trelvo3D.Tests.Data;

[Collection(DataStatics.Name)]
public class SplashStartUpTests
{
    [Fact]
    public void The_splash_waits_3_seconds_then_loads_the_record_and_the_gameplay_scene_behind_the_bar()
    {
        using var run = new DataRun().Start();
        var data = run.Data;
        var config = run.Config;

        // One frame lets the splash begin. The steps of 2.9 s and 0.2 s that follow land on either
        // side of its 3 s wait.
        run.Host.Frame();
        // the fetch gets the whole wait as its head start: it is asked for before the record is loaded
        Assert.InRange(run.LineIndex("Fetching data..."), 0, int.MaxValue);
        Assert.False(data.DataLoaded);

        run.Host.StepSeconds(2.9f);
        Assert.False(data.DataLoaded);
        Assert.Null(data.GameplayLoad);

        run.Host.StepSeconds(0.2f);
        Assert.True(data.DataLoaded);
        Assert.NotNull(data.GameplayLoad);

        var bar = data.loadingScenceBar!;
        var icon = data.loadingIcon!;
        var width = UiGeometry.ResolveRect(bar.RectTransform).Width;
        var seen = new List<float>();
        // The cap of 200 samples ends the loop if the load gets stuck, and the scene assertion
        // below then fails instead of the test hanging.
        while (run.ActiveScene != SceneNames.Gameplay && seen.Count < 200)
        {
            Assert.Equal(DataController.BarProgress(data.GameplayLoad!.Progress), bar.FillAmount, 3);
            // The icon rides on the bar's leading edge: a bar 400 wide that is filled to 0.5 puts
            // it at x = 200.
            Assert.Equal(bar.FillAmount * width, icon.AnchoredPosition.X, 2);
            Assert.Equal(0, icon.AnchoredPosition.Y);
            seen.Add(bar.FillAmount);
            run.Host.Frame();
        }

        Assert.Equal(SceneNames.Gameplay, run.ActiveScene);
        Assert.Equal(1, run.GameplayBuilds);
        // Equal to its own sorted copy means the fill never went back; repeated values are
        // allowed.
        Assert.Equal(seen.Order(), seen);
        Assert.InRange(seen[^1], 0.9f, 1f); // the bar nears full as the load nears 0.9
        Assert.Equal(1f, DataController.BarProgress(0.9f));
        // The same two objects must still be in place after the scene change, with the record
        // still loaded.
        Assert.Same(data, run.Data);
        Assert.Same(config, run.Config);
        Assert.True(data.DataLoaded);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // the service never answers: the splash's patience ends the wait
    public void A_splash_that_holds_for_the_configuration_sync_loads_the_record_only_once_the_sync_has_ended(bool answers)
    {
        // The unfinished source keeps the fetch open, so the sync cannot end until the test
        // completes it.
        var service = new ScriptedRemoteConfigService { PendingFetch = new TaskCompletionSource() };
        using var run = new DataRun(service, holdForConfigSync: true).Start();
        // 5 s is well past the ordinary 3 s wait, so only the hold can still be keeping the record
        // back.
        run.Host.StepSeconds(5f);
        Assert.False(run.Data.DataLoaded);
        Assert.True(run.Data.IsHoldingForConfigSync);

        if (answers)
        {
            service.PendingFetch.SetResult();
            // the fetch completes on the thread pool
            Assert.True(SpinWait.SpinUntil(() => service.Info.LastFetchStatus == Trelvo3D.Platform.RemoteConfigFetchStatus.Success, 10_000));
            run.Host.RunUntil(() => run.Data.DataLoaded, 120, "the record loaded after the sync");
            // The upper bound puts the sync's line before the record's line, and the lower bound
            // of 0 rejects the -1 that LineIndex gives for a line that was not logged.
            Assert.InRange(run.LineIndex("SyncRemoteData False"), 0, run.LineIndex("No stored player record: starting as a new player") - 1);
        }
        else
        {
            // With the 5 s above this makes the patience plus 2.5 s, half a second short of the 3
            // s wait and the patience laid end to end.
            run.Host.StepSeconds(DataController.ConfigSyncPatience - 2.5f);
            Assert.False(run.Data.DataLoaded);
            run.Host.RunUntil(() => run.Data.DataLoaded, 120, "the record loaded without the sync");
            Assert.True(run.Lines.Contains("The configuration sync did not end within 10 s"));
        }
        Assert.False(run.Data.IsHoldingForConfigSync);
    }

    [Fact]
    public void The_version_label_shows_the_app_version()
    {
        using var run = new DataRun().Start();
        run.Host.Frame();
        Assert.Equal($"Ver {DataRun.AppVersion}", run.Data.txtVersion!.Value);
    }

    [Theory]
    [InlineData(1080, 1920, 0f)] // exactly 9:16 matches the width
    [InlineData(1080, 2400, 0f)]
    [InlineData(1440, 1920, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(540, 961, 0f)]
    public void The_canvas_matches_the_height_only_on_screens_wider_than_9_16(int width, int height, float match)
    {
        // The limit is 9 / 16 = 0.5625. 540 by 961 is about 0.5619 and matches the width, while
        // 1440 by 1920 is 0.75 and matches the height.
        Assert.Equal(match, Quillon.ScreenLayout.CanvasMatchFor(width, height));

        using var run = new DataRun(width: width, height: height).Start();
        // 0.5 is neither of the possible answers, so the check after the frame proves that the
        // running splash set the value.
        run.Data.canvasScaler!.MatchWidthOrHeight = 0.5f;
        run.Host.Frame();
        Assert.Equal(match, run.Data.canvasScaler.MatchWidthOrHeight);
    }

    [Fact]
    public void Gameplay_started_without_a_data_owner_goes_to_splash_first()
    {
        // Start is not called here, because the run must enter Gameplay directly, without a Splash
        // before it.
        using var run = new DataRun();
        Trelvo3D.Menus.MenusScene.Register(run.Host.Runtime);
        run.Host.Runtime.Scenes.LoadScene(SceneNames.Gameplay);

        // Waiting for Splash first matters: a lone wait for Gameplay could be met by the scene
        // loaded above, before any detour.
        run.Host.RunUntil(() => run.ActiveScene == SceneNames.Splash, 100, "Splash loaded");
        run.Host.RunUntil(() => run.ActiveScene == SceneNames.Gameplay, 400, "Gameplay loaded by the data owner");

        Assert.True(run.Data.DataLoaded);
        Assert.NotNull(run.Host.Runtime.Scenes.FindObjectOfType<BoosterDatabase>());
    }

    [Fact]
    public void A_second_splash_makes_no_second_data_owner()
    {
        using var run = new DataRun().Start().UntilGameplay();
        var data = run.Data;

        run.Host.Runtime.Scenes.LoadScene(SceneNames.Splash);
        var owners = new List<DataController>();
        run.Host.Runtime.Scenes.FindObjectsOfType(owners);

        Assert.Single(owners);
        Assert.Same(data, owners[0]);
    }
}
