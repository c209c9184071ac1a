using System.Collections.Concurrent;
using System.Reflection;
using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Engine.Core;

/// <summary>
/// Keeps the live components and calls their lifecycle methods (see <see cref="Component"/> for the order).
/// Lists are walked by index and compacted at the end of the frame, so steady frames allocate nothing.
/// </summary>
public sealed class Lifecycle
{
    private readonly Runtime _runtime;
    private readonly List<Component> _live = [];
    // only components whose type overrides a frame method are walked for it: most components have none
    private readonly List<Component> _fixedUpdaters = [];
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _lateUpdaters = [];
    private static readonly ConcurrentDictionary<Type, FrameMethods> Overrides = new();
    private readonly List<Component> _startQueue = [];
    private readonly List<GameObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];
    // one copy of an object's components per level of nesting: an OnEnable or OnDisable may itself (de)activate
    // another object, and a shared copy would be cleared under the walk that is still going through it
    private readonly List<List<Component>> _scratch = [];
    private int _scratchDepth;
    private int _deadSlots;

    internal Lifecycle(Runtime runtime) => _runtime = runtime;

    /// <summary>Components alive now (for diagnostics and tests).</summary>
    public int LiveCount => _live.Count - _deadSlots;

    [Flags]
    private enum FrameMethods
    {
        None = 0,
        Fixed = 1,
        Update = 2,
        Late = 4,
    }

    private static FrameMethods OverridesOf(Type type) => Overrides.GetOrAdd(type, static t =>
    {
        static bool Overridden(Type t, string name) =>
            t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)
                ?.DeclaringType != typeof(Component);
        var m = FrameMethods.None;
        if (Overridden(t, nameof(Component.FixedUpdate))) m |= FrameMethods.Fixed;
        if (Overridden(t, nameof(Component.Update))) m |= FrameMethods.Update;
        if (Overridden(t, nameof(Component.LateUpdate))) m |= FrameMethods.Late;
        return m;
    });

    internal void Created(Component c)
    {
        c.LifecycleIndex = _live.Count;
        _live.Add(c);
        var methods = OverridesOf(c.GetType());
        if ((methods & FrameMethods.Fixed) != 0) _fixedUpdaters.Add(c);
        if ((methods & FrameMethods.Update) != 0) _updaters.Add(c);
        if ((methods & FrameMethods.Late) != 0) _lateUpdaters.Add(c);
        if (c.GameObject.ActiveInHierarchy) Activate(c);
    }

    internal void ActiveChanged(GameObject go, bool active)
    {
        // copy: a handler may add or remove components on the same object
        var components = RentScratch(go);
        try
        {
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed) continue;
                if (active) Activate(c);
                else Deactivate(c);
            }
        }
        finally
        {
            ReturnScratch(components);
        }
    }

    internal void EnabledChanged(Component c)
    {
        if (!c.GameObject.ActiveInHierarchy || c.IsDestroyed) return;
        if (c.Enabled) Activate(c);
        else Deactivate(c);
    }

    private void Activate(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            Invoke(c, static x => x.Awake(), "Awake");
        }
        if (c.Enabled && !c.EnabledCalled && c.GameObject.ActiveInHierarchy && !c.IsDestroyed)
        {
            c.EnabledCalled = true;
            Invoke(c, static x => x.OnEnable(), "OnEnable");
            if (!c.Started) _startQueue.Add(c);
        }
    }

    private void Deactivate(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        _runtime.Sequences.StopAll(c);
        Invoke(c, static x => x.OnDisable(), "OnDisable");
    }

    internal void RunStarts()
    {
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Invoke(c, static x => x.Start(), "Start");
        }
        _startQueue.Clear();
    }

    /// <summary>The components whose Update and LateUpdate run each frame, in their order (the benchmarks time
    /// them one by one for the breakdown of a frame).</summary>
    internal IReadOnlyList<Component> Updaters => _updaters;
    internal IReadOnlyList<Component> LateUpdaters => _lateUpdaters;

    internal void RunFixedUpdate() => ForEachActive(_fixedUpdaters, static x => x.FixedUpdate(), "FixedUpdate");
    internal void RunUpdate() => ForEachActive(_updaters, static x => x.Update(), "Update");
    internal void RunLateUpdate() => ForEachActive(_lateUpdaters, static x => x.LateUpdate(), "LateUpdate");

    private static void ForEachActive(List<Component> list, Action<Component> call, string what)
    {
        var count = list.Count; // components added during the walk wait for the next frame
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed || !c.Started || !c.EnabledCalled) continue;
            Invoke(c, call, what);
        }
    }

    private static void Invoke(Component c, Action<Component> call, string what)
    {
        try { call(c); }
        catch (Exception e) { Log.Exception(e, $"{what} of {c.GetType().Name} on '{c.GameObject.Name}'"); }
    }

    internal void RequestDestroy(GameObject go)
    {
        if (go.IsDestroyed || _destroyObjects.Contains(go)) return;
        _destroyObjects.Add(go);
    }

    internal void RequestDestroy(Component c)
    {
        if (c.IsDestroyed || _destroyComponents.Contains(c)) return;
        _destroyComponents.Add(c);
    }

    /// <summary>Carries out the destroys asked for during the frame, then compacts the lists.</summary>
    internal void FlushDestroys()
    {
        for (var i = 0; i < _destroyComponents.Count; i++) DestroyComponentNow(_destroyComponents[i]);
        _destroyComponents.Clear();
        for (var i = 0; i < _destroyObjects.Count; i++) DestroyNow(_destroyObjects[i]);
        _destroyObjects.Clear();
        if (_deadSlots > 64 && _deadSlots > _live.Count / 4) Compact();
    }

    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        // children first, like a tear-down from the leaves
        for (var i = go.Transform.ChildCount - 1; i >= 0; i--) DestroyNow(go.Transform.GetChild(i).GameObject);
        if (go.ActiveInHierarchy) ActiveChanged(go, false);
        var components = RentScratch(go);
        try
        {
            for (var i = 0; i < components.Count; i++) FinishComponent(components[i]);
        }
        finally
        {
            ReturnScratch(components);
        }
        go.MarkDestroyed();
        if (go.Transform.Parent is null) go.Scene.RemoveRoot(go);
        go.Transform.DetachAllForDestroy();
        _runtime.OnObjectDestroyed(go);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.GameObject.ActiveInHierarchy) Deactivate(c);
        FinishComponent(c);
        c.GameObject.RemoveComponent(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed) return;
        _runtime.Sequences.StopAll(c);
        if (c.Awoken) Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        c.IsDestroyed = true;
        if (c.LifecycleIndex >= 0 && c.LifecycleIndex < _live.Count && ReferenceEquals(_live[c.LifecycleIndex], c))
        {
            _live[c.LifecycleIndex] = null!;
            _deadSlots++;
        }
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _live.Count; r++)
        {
            var c = _live[r];
            if (c is null) continue;
            c.LifecycleIndex = w;
            _live[w++] = c;
        }
        _live.RemoveRange(w, _live.Count - w);
        _deadSlots = 0;
        _fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
    }

    /// <summary>The first live component of type T (in creation order) on an object active in the hierarchy, or none.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in _live)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy)) return t;
        return null;
    }

    /// <summary>Adds every live component of type T on an object active in the hierarchy, in creation order.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var c in _live)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy)) results.Add(t);
    }

    private List<Component> RentScratch(GameObject go)
    {
        if (_scratchDepth == _scratch.Count) _scratch.Add([]);
        var list = _scratch[_scratchDepth++];
        list.AddRange(go.Components);
        return list;
    }

    private void ReturnScratch(List<Component> list)
    {
        list.Clear();
        _scratchDepth--;
    }
}
