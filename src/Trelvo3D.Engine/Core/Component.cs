using Trelvo3D.Engine.Sequences;
using Trelvo3D.Engine.Timing;

namespace Trelvo3D.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The runtime calls the lifecycle methods in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component is added to an active object (or when its object first becomes active);</item>
/// <item><see cref="OnEnable"/> right after Awake, and whenever the component or its object becomes active again;</item>
/// <item><see cref="Start"/> once, before the component's first <see cref="Update"/>;</item>
/// <item><see cref="FixedUpdate"/> before each physics step (zero or more a frame);</item>
/// <item><see cref="Update"/> every frame, then timed sequences resume, then tweens advance;</item>
/// <item><see cref="LateUpdate"/> every frame after all Updates; then the frame is drawn and end-of-frame waits resume;</item>
/// <item><see cref="OnDisable"/> when the component or its object stops being active (its sequences stop);</item>
/// <item><see cref="OnDestroy"/> once, at the end of the frame in which it was destroyed (after OnDisable).</item>
/// </list>
/// An exception from any of these is logged with the object's name and the frame goes on.
/// </summary>
public abstract class Component : EngineObject
{
    [NotCloned] private GameObject? _gameObject;
    private bool _enabled = true;
    [NotCloned] internal bool Awoken;
    [NotCloned] internal bool Started;
    [NotCloned] internal bool EnabledCalled;
    [NotCloned] internal int LifecycleIndex = -1;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached");
    public Transform Transform => GameObject.Transform;
    public Runtime Runtime => GameObject.Runtime;
    public GameClock Clock => GameObject.Runtime.Clock;

    /// <summary>A disabled component gets no frame calls and its sequences stop.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Runtime.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject is { ActiveInHierarchy: true };

    internal void Attach(GameObject gameObject)
    {
        _gameObject = gameObject;
        Name = gameObject.Name;
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Called on the copy after <see cref="GameObject.Instantiate(GameObject,Transform?)"/>, before Awake.</summary>
    protected internal virtual void OnCloned(Component original) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Runs <paramref name="routine"/> as a timed sequence owned by this component.</summary>
    public Coroutine StartCoroutine(System.Collections.IEnumerator routine) => Runtime.Sequences.Start(this, routine);

    /// <summary>
    /// Starts a timed sequence with a handle that is no object: a component that keeps and resets its own
    /// <see cref="System.Collections.IEnumerator"/> objects starts them without allocating.
    /// </summary>
    public SequenceHandle StartSequence(System.Collections.IEnumerator routine) => Runtime.Sequences.Run(this, routine);

    /// <summary>Stops one sequence; stopping one that already ended does nothing.</summary>
    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();

    public void StopAllCoroutines() => Runtime.Sequences.StopAll(this);
}
