using Trelvo3D.Engine.Audio;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Effects;
using Trelvo3D.Engine.Input;
using Trelvo3D.Engine.Physics;
using Trelvo3D.Engine.Platform;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Scenes;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Engine.Timing;
using Trelvo3D.Engine.Tweening;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Engine;

/// <summary>
/// One running game: its clock, scenes, components, sequences, tweens, physics, pointer and UI.
/// A host (window or headless) owns it and calls <see cref="RunFrame"/> once a frame.
///
/// A frame, in order:
/// 1. the clock advances by the real time given (scaled by the time scale);
/// 2. pending asynchronous scene loads advance;
/// 3. the pointer is turned into UI events, then picking events on 3D colliders;
/// 4. for each physics step due: FixedUpdate on every component, then the physics world steps;
/// 5. Start on components new since the last frame, then Update on all;
/// 6. timed sequences resume; tweens and delayed calls advance;
/// 7. LateUpdate on all;
/// 8. the backend draws;
/// 9. end-of-frame waits resume; destroys asked for during the frame are carried out.
/// </summary>
public sealed class Runtime
{
    [ThreadStatic] private static Runtime? _current;

    public Runtime(GameClock? clock = null, int? seed = null)
    {
        Clock = clock ?? new GameClock();
        Seed = seed;
        Random = new SharedRandom(seed);
        ShuffleRandom = new SharedRandom(seed is { } s ? unchecked(s * 7919 + 1) : null);
        EffectsRandom = new SharedRandom(seed is { } e ? unchecked(e * 104729 + 2) : null);
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceRunner(Clock);
        Tweens = new TweenManager(this);
        Physics = new PhysicsWorld();
        Pointer = new PointerInput(this);
        Ui = new UiSystem();
        Audio = new AudioSystem(Clock);
        _current = this;
        Scenes = new SceneManager(this);
    }

    /// <summary>The runtime of this thread: the last one made or run here.</summary>
    public static Runtime? Current => _current;

    public GameClock Clock { get; }

    /// <summary>The seed the run was started with; null when its draws started from the operating system's entropy.</summary>
    public int? Seed { get; }

    public SharedRandom Random { get; }

    /// <summary>A second stream for permutations, apart from <see cref="Random"/> so that shuffling a pile
    /// does not shift the shared draws; seeded with it, so a seeded run pours the same pile every time.</summary>
    public SharedRandom ShuffleRandom { get; }

    /// <summary>The stream particle bursts draw from, apart from <see cref="Random"/> so that adding or changing a
    /// burst never shifts what the game's rules draw next; seeded with it, so a seeded run also shows the same
    /// bursts.</summary>
    public SharedRandom EffectsRandom { get; }
    public Lifecycle Lifecycle { get; }
    public SequenceRunner Sequences { get; }
    public TweenManager Tweens { get; }
    public PhysicsWorld Physics { get; }
    public PointerInput Pointer { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public EffectRegistry Effects { get; } = new();
    public SceneManager Scenes { get; }
    public Screen Screen { get; } = new();
    public IKeyboard Keyboard { get; set; } = new ScriptedKeyboard();
    public IRenderBackend? Renderer { get; set; }

    /// <summary>The enabled cameras, mesh renderers and outlines, for the backend to draw.</summary>
    public RenderRegistry Rendering { get; } = new();

    /// <summary>Settings store, data folder and device information; the host sets the real ones, a runtime
    /// left without gets settings in memory and a temporary folder.</summary>
    public PlatformServices Platform
    {
        get => _platform ??= PlatformServices.Temporary();
        set => _platform = value;
    }

    private PlatformServices? _platform;

    /// <summary>Raised when the host is asked to stop (a quit from the game).</summary>
    public event Action? QuitRequested;

    /// <summary>Raised with true when the game goes to the background (focus lost, minimised), false when it comes back.</summary>
    public event Action<bool>? Paused;

    /// <summary>Raised once before the host stops, so state can be saved.</summary>
    public event Action? Quitting;

    public bool IsQuitting { get; private set; }

    /// <summary>Called from the game to end the run.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        QuitRequested?.Invoke();
    }

    /// <summary>Called by the host when the window loses or regains focus.</summary>
    public void NotifyPaused(bool paused) => Paused?.Invoke(paused);

    /// <summary>Called by the host once, before it stops.</summary>
    public void NotifyQuitting()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Quitting?.Invoke();
    }

    /// <summary>Makes this runtime the thread's current one (objects created without a scene go to it).</summary>
    public void MakeCurrent() => _current = this;

    public void RunFrame(double realSeconds)
    {
        _current = this;
        Clock.BeginFrame(realSeconds);
        Scenes.AdvancePendingLoads();
        Pointer.Process();
        while (Clock.TryConsumeFixedStep())
        {
            Lifecycle.RunFixedUpdate();
            Physics.Step(Clock.FixedDeltaTime);
        }
        Lifecycle.RunStarts();
        Lifecycle.RunUpdate();
        Sequences.ResumeAfterUpdate();
        Tweens.Update();
        Lifecycle.RunLateUpdate();
        Renderer?.Draw(this);
        Sequences.ResumeAtEndOfFrame();
        Lifecycle.FlushDestroys();
    }

    internal void OnObjectDestroyed(GameObject go) => ObjectDestroyed?.Invoke(go);

    /// <summary>Raised for each scene object destroyed; engine systems drop what they hold for it.</summary>
    internal event Action<GameObject>? ObjectDestroyed;
}
