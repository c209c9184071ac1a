using System.Numerics;
using Trelvo3D.Engine.Input;
using Trelvo3D.Engine.Timing;

namespace Trelvo3D.Engine.Hosting;

/// <summary>
/// Runs a <see cref="Runtime"/> with a fixed step and no window, as fast as the machine goes, with a scripted
/// pointer and keyboard. Tests drive it step by step; the headless command line runs it to the end.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(int? seed = null, float step = 1f / 60f, int width = 540, int height = 960)
    {
        Step = step;
        Runtime = new Runtime(new GameClock(), seed);
        Runtime.Screen.Width = width;
        Runtime.Screen.Height = height;
        Runtime.Keyboard = Keyboard;
        Runtime.QuitRequested += () => QuitRequested = true;
    }

    public Runtime Runtime { get; }
    public float Step { get; }
    public ScriptedKeyboard Keyboard { get; } = new();
    public bool QuitRequested { get; private set; }
    public int Frames { get; private set; }

    /// <summary>Runs one frame of <see cref="Step"/> seconds.</summary>
    public void Frame()
    {
        Runtime.RunFrame(Step);
        Keyboard.EndFrame();
        Frames++;
    }

    public void StepFrames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of real time.</summary>
    public void StepSeconds(float seconds) => StepFrames((int)MathF.Ceiling(seconds / Step - 1e-4f));

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails with <paramref name="description"/>
    /// after <paramref name="maxFrames"/> frames. Returns the frames it took.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string description)
    {
        for (var i = 0; i <= maxFrames; i++)
        {
            if (condition()) return i;
            if (i == maxFrames) break;
            Frame();
        }
        throw new TimeoutException($"Still waiting after {maxFrames} frames for: {description}");
    }

    // The scripted pointer, in screen pixels (origin top left).
    public void PointerMove(Vector2 position) => Runtime.Pointer.SetState(position, Runtime.Pointer.IsDown);
    public void PointerDown(Vector2 position) => Runtime.Pointer.SetState(position, true);
    public void PointerUp() => Runtime.Pointer.SetState(Runtime.Pointer.Position, false);

    /// <summary>Presses at a point for one frame and releases in the next, as a quick click does.</summary>
    public void Click(Vector2 position)
    {
        PointerDown(position);
        Frame();
        PointerUp();
        Frame();
    }

    /// <summary>Presses a key for one frame and lets it go, as a quick key stroke does.</summary>
    public void PressKey(Key key)
    {
        Keyboard.Press(key);
        Frame();
        Keyboard.Release(key);
    }

    /// <summary>Hands the game to the background and back, or stops it, as a window would.</summary>
    public void Background(bool paused) => Runtime.NotifyPaused(paused);
    public void Quit() => Runtime.NotifyQuitting();
}
