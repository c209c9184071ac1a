using System.Collections;
using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Platform;

namespace Trelvo3D.Menus.Tour;

/// <summary>
/// The screen tour: once the main menu shows, it opens each of <see cref="TourStops.All"/> in turn, waits for it to
/// settle, has the window picture it into <see cref="folder"/> as NAME.png, hides its popups, and ends the game after
/// the last. A picture that cannot be written is logged (and the window's run ends there, as failed).
/// </summary>
public sealed class MenuTour : Component
{
    /// <summary>Real seconds a screen is given to open (its popup animation) before it is pictured.</summary>
    public const float SettleSeconds = 0.45f;

    /// <summary>Real seconds a screen may take to become ready before it is pictured as it is.</summary>
    public const float ReadyTimeoutSeconds = 30f;

    public string folder = "";
    public IReadOnlyList<TourStop> stops = TourStops.All;

    /// <summary>The pictures written so far.</summary>
    public readonly List<string> written = [];

    protected override void Start() => StartCoroutine(IRun());

    private IEnumerator IRun()
    {
        var menu = MainMenuController.Instance;
        if (GameServices.FrameCapture is not { } capture)
        {
            Log.Error("The tour needs the window's pictures; there are none here");
            Runtime.Quit();
            yield break;
        }
        yield return new WaitUntil(() => menu.mainMenu.ActiveInHierarchy);
        foreach (var stop in stops)
        {
            yield return IDismissOverlays();
            stop.Open(menu);
            var opened = Clock.UnscaledTime;
            yield return new WaitUntil(() => Clock.UnscaledTime - opened >= SettleSeconds &&
                                             ((stop.Ready?.Invoke(menu) ?? true) || Clock.UnscaledTime - opened > ReadyTimeoutSeconds));
            // an ad the screen's opening brought (the pause's interstitial) is left first, as a person would
            if (!stop.ShowsOverlay && PlatformOverlay.Find(Runtime) is not null)
            {
                yield return IDismissOverlays();
                yield return new WaitForSecondsRealtime(SettleSeconds);
            }
            var path = Path.Combine(folder, stop.Name + ".png");
            capture.CaptureNextFrame(path, stop.Area is { } area ? AreaOf(area(menu)) : null);
            yield return new WaitUntil(() => capture.TryGetResult(path, out _));
            capture.TryGetResult(path, out var error);
            if (error is null)
            {
                written.Add(path);
                Log.Info("Tour: " + stop.Name);
            }
            else Log.Error($"Tour: {stop.Name} not written: {error}");
            (stop.Close ?? HideAll)(menu);
            HideAll(menu);
            yield return null;
        }
        Log.Info($"Tour: {written.Count} pictures in {folder}");
        Runtime.Quit();
    }

    /// <summary>Closes the windows of the platform over the game (ads, the rating) with their own close buttons once
    /// they can be closed; one that cannot within a bounded wait is pictured as it is.</summary>
    private IEnumerator IDismissOverlays()
    {
        var since = Clock.UnscaledTime;
        while (PlatformOverlay.Find(Runtime) is { } overlay && Clock.UnscaledTime - since < ReadyTimeoutSeconds)
        {
            if (overlay.CloseReady && overlay.CloseButton is { } close) close.Click();
            yield return null;
        }
    }

    /// <summary>Every popup leaves at once, without its closing animation (which the pictures do not need) and
    /// without handing its turn on: the next stop starts from the bare screen.</summary>
    private static void HideAll(MainMenuController menu)
    {
        menu.queuePanelsToOpen.Clear();
        foreach (var panel in menu.allPanels)
            if (panel.IsShowing()) panel.GameObject.SetActive(false);
        menu.currentPanel = null;
    }

    /// <summary>The screen rectangle an object covers.</summary>
    private static ScreenArea AreaOf(RectTransform rt)
    {
        var toCanvas = UiGeometry.Resolve(rt, out var rect);
        var canvas = UiGeometry.FindCanvas(rt)!;
        var toScreen = toCanvas * canvas.CanvasToScreenMatrix;
        var a = Vector2.Transform(rect.Min, toScreen);
        var b = Vector2.Transform(rect.Max, toScreen);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new ScreenArea((int)MathF.Floor(min.X), (int)MathF.Floor(min.Y), (int)MathF.Ceiling(max.X - min.X), (int)MathF.Ceiling(max.Y - min.Y));
    }
}
