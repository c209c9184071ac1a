using System.Numerics;
using Trelvo3D.Engine.Scenes;

namespace Trelvo3D.Engine.Core;

/// <summary>
/// A named scene object: a transform, a layer, an active flag and components.
/// It is created in the runtime's active scene (or the scene given) and lives until destroyed.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private int _layer;

    public GameObject(string name = "GameObject", Scene? scene = null, bool ui = false)
    {
        Name = name;
        Runtime = scene?.Runtime ?? Runtime.Current
            ?? throw new InvalidOperationException("No runtime: create a Runtime before scene objects");
        Transform = ui ? new RectTransform(this) : new Transform(this);
        Scene = scene ?? Runtime.Scenes.ActiveScene;
        Scene.AddRoot(this);
        ActiveInHierarchy = true;
    }

    /// <summary>Makes a scene object with a <see cref="RectTransform"/>, for UI.</summary>
    public static GameObject CreateUi(string name, Transform? parent = null)
    {
        var go = new GameObject(name, parent?.GameObject.Scene, ui: true);
        if (parent is not null) go.Transform.SetParent(parent, false);
        return go;
    }

    public Runtime Runtime { get; }
    public Transform Transform { get; }
    public RectTransform? RectTransform => Transform as RectTransform;
    public Scene Scene { get; private set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>0..31; picking and ray casts select by layer.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            var layer = Math.Clamp(value, 0, 31);
            if (layer == _layer) return;
            _layer = layer;
            Interlocked.Increment(ref _layerStamp);
        }
    }

    private static long _layerStamp;

    /// <summary>Moves whenever any object changes layer: what a ray cast found may no longer stand.</summary>
    internal static long LayerStamp => Interlocked.Read(ref _layerStamp);

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public IReadOnlyList<Component> Components => _components;

    // children are walked by index below: a foreach over the read-only list would allocate an enumerator per object

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        PropagateActive();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        component.Attach(this);
        _components.Add(component);
        Runtime.Lifecycle.Created(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    /// <summary>Searches this object, then its children depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy) GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return [.. list];
    }

    /// <summary>Searches this object, then its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Destroys the object, its children and their components at the end of the frame.</summary>
    public static void Destroy(GameObject? obj) => obj?.Runtime.Lifecycle.RequestDestroy(obj);

    public static void Destroy(Component? component) => component?.GameObject.Runtime.Lifecycle.RequestDestroy(component);

    /// <summary>Destroys at once, for set-up and tear-down code.</summary>
    public static void DestroyImmediate(GameObject? obj) => obj?.Runtime.Lifecycle.DestroyNow(obj);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj;
        while (root.Transform.Parent is not null) root = root.Transform.Parent.GameObject;
        root.MoveToScene(root.Runtime.Scenes.PersistentScene);
    }

    /// <summary>Copies <paramref name="template"/> and its children with their components.</summary>
    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = Cloner.Clone(template, parent);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        return copy;
    }

    public static GameObject Instantiate(GameObject template, Transform? parent = null)
    {
        var copy = Cloner.Clone(template, parent);
        if (parent is not null)
        {
            copy.Transform.LocalPosition = template.Transform.LocalPosition;
            copy.Transform.LocalRotation = template.Transform.LocalRotation;
        }
        return copy;
    }

    public static T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        Instantiate(template.GameObject, position, rotation, parent).GetComponent<T>()!;

    internal void MoveToScene(Scene scene)
    {
        if (ReferenceEquals(scene, Scene)) return;
        if (Transform.Parent is null)
        {
            Scene.RemoveRoot(this);
            scene.AddRoot(this);
        }
        Scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.MoveToScene(scene);
    }

    internal void PropagateActive()
    {
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        var now = parentActive && _activeSelf && !IsDestroyed;
        if (now != ActiveInHierarchy)
        {
            ActiveInHierarchy = now;
            Runtime.Lifecycle.ActiveChanged(this, now);
        }
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.PropagateActive();
    }

    /// <summary>Sets the own flag of a copy being assembled, before it has components.</summary>
    internal void SetActiveSilently(bool value)
    {
        _activeSelf = value;
        ActiveInHierarchy = value && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
    }

    internal void RecomputeActiveSilently()
    {
        ActiveInHierarchy = _activeSelf && !IsDestroyed && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.RecomputeActiveSilently();
    }

    /// <summary>Adds a copied component without waking it: the copy wakes once it is whole.</summary>
    internal void AddClonedComponent(Component component) => _components.Add(component);

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        ActiveInHierarchy = false;
    }
}
