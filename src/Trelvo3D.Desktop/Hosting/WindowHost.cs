using System.Diagnostics;
using Raylib_cs;
using Trelvo3D.Desktop.Audio;
using Trelvo3D.Desktop.Input;
using Trelvo3D.Desktop.Rendering;
using Trelvo3D.Engine;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Timing;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Hosting;

/// <summary>
/// The game in a window: wall-clock frames at 60 per second, the mouse as the pointer, the real keyboard,
/// focus and minimising as going to the background, closing the window as quitting.
/// </summary>
internal sealed class WindowHost
{
    private const string Title = "Trelvo 3D";

    /// <summary>The tour's game time moves this much a drawn frame, however long drawing takes: its waits are
    /// frames, so it runs as fast as the window draws and pictures the same moments on any machine.</summary>
    private const double TourFrameSeconds = 1.0 / 30;
    private readonly LaunchOptions _options;
    private readonly OrderlyStop _stop;
    private bool _quitRequested;
    private bool _inBackground;
    private bool _everFocused;
    private int _appliedFps = int.MinValue;

    public WindowHost(LaunchOptions options, OrderlyStop stop)
    {
        _options = options;
        _stop = stop;
    }

    public int Run()
    {
        // the data folder is settled before a window flashes up for a run that cannot keep its files
        var runtime = new Runtime(new GameClock(), _options.Seed);
        using var folderLock = GameBoot.Prepare(runtime, _options, TimeProvider.System);
        if (folderLock is null) return _stop.Finish(ExitCodes.Usage);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(_options.Width ?? WindowSizing.DefaultWidth, _options.Height ?? WindowSizing.DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened (no usable OpenGL display?). Try --headless.");
            return _stop.Finish(ExitCodes.Failure);
        }
        try
        {
            PlaceWindow();
            Raylib.SetExitKey(KeyboardKey.Null);
            return RunLoop(runtime);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private void PlaceWindow()
    {
        // Dragging the window smaller stops at a usable size; a size asked for on the command line is kept exactly.
        Raylib.SetWindowMinSize(Math.Min(WindowSizing.MinWidth, _options.Width ?? int.MaxValue),
            Math.Min(WindowSizing.MinHeight, _options.Height ?? int.MaxValue));
        if (_options.Width is not null) return;
        var monitor = Raylib.GetCurrentMonitor();
        var (mw, mh) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var (w, h) = WindowSizing.FitToMonitor(mw, mh);
        Raylib.SetWindowSize(w, h);
        if (mw > w && mh > h) Raylib.SetWindowPosition((mw - w) / 2, (mh - h) / 2);
    }

    private int RunLoop(Runtime runtime)
    {
        using var backend = new RaylibBackend();
        using var audio = RaylibAudio.Open();
        runtime.Renderer = backend;
        GameServices.FrameCapture = new WindowFrameCapture(backend);
        runtime.Keyboard = new RaylibKeyboard();
        runtime.QuitRequested += () => _quitRequested = true;
        audio.Attach(runtime);
        UpdateScreen(runtime);
        if (!GameBoot.Start(runtime, _options)) return _stop.Finish(ExitCodes.Usage);
        _stop.SaveWith(() => GameBoot.Stop(runtime));

        var outcome = ExitCodes.Ok;
        try
        {
            outcome = RunFrames(runtime, backend, audio);
        }
        catch (Exception e)
        {
            // whatever went wrong in a frame, the progress so far is still saved
            Log.Exception(e, "The game stopped on an error");
            outcome = ExitCodes.Failure;
        }
        var saved = _stop.Finish();
        return outcome != ExitCodes.Ok ? outcome : saved;
    }

    /// <summary>Frames until a stop; the exit code unless the save decides it (a screenshot that failed).</summary>
    private int RunFrames(Runtime runtime, RaylibBackend backend, RaylibAudio audio)
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var frames = 0;
        var shotTaken = false;
        while (true)
        {
            using var frame = _stop.EnterFrame();
            var stopping = _quitRequested || _stop.Requested || Raylib.WindowShouldClose();
            var lastFrame = _options.Frames is { } n && frames + 1 >= n;
            // A run stopped any other way than by --frames still leaves its last picture when asked for one.
            if (stopping && (_options.Screenshot is null || shotTaken)) return ExitCodes.Ok;
            if (_options.Screenshot is not null && (lastFrame || stopping)) backend.CaptureNextFrame(_options.Screenshot);

            // the tour draws as fast as it can: its time is counted in frames
            var fps = _options.PicturesOnly ? 0 : runtime.Clock.TargetFrameRate;
            if (fps != _appliedFps) ApplyTargetFps(fps);
            UpdateScreen(runtime);
            UpdateFocus(runtime);
            // the built-in player drives the pointer itself, and the tour wants none
            if (!_options.Autoplay && !_options.PicturesOnly) runtime.Pointer.SetState(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));

            var now = clock.Elapsed.TotalSeconds;
            runtime.RunFrame(_options.PicturesOnly ? TourFrameSeconds : now - last);
            audio.Update();
            last = now;
            frames++;
            if (backend.CaptureResult is { } result)
            {
                shotTaken = true;
                if (result.Error is not null)
                {
                    Console.Error.WriteLine(result.Error);
                    return ExitCodes.Failure;
                }
            }
            if (lastFrame || stopping) return ExitCodes.Ok;
        }
    }

    private void ApplyTargetFps(int fps)
    {
        _appliedFps = fps;
        Raylib.SetTargetFPS(fps <= 0 ? 0 : fps);
    }

    private static void UpdateScreen(Runtime runtime)
    {
        runtime.Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        runtime.Screen.Height = Math.Max(1, Raylib.GetScreenHeight());
    }

    private void UpdateFocus(Runtime runtime)
    {
        var focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        runtime.Screen.HasFocus = focused;
        // A virtual screen without a window manager never hands out focus: only a window that had it can lose it.
        if (focused) _everFocused = true;
        var background = _everFocused && !focused;
        if (background == _inBackground) return;
        _inBackground = background;
        Log.Info(background ? "Window went to the background" : "Window came back");
        runtime.NotifyPaused(background);
    }
}
