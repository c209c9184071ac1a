using System.Numerics;
using Quillon;
using Trelvo3D.Engine;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Round;

/// <summary>
/// A reward icon (star, clock, coin) that pops out sideways along a curve, then flies straight to its counter,
/// calls back on arrival and returns to the pool. Every flight is a pooled copy of a template.
/// Points are in canvas units (the icons are UI objects).
/// </summary>
public sealed class FlyingItem : Component
{
    private enum Phase
    {
        Idle,
        Drop,
        Move,
    }

    public Transform icon = null!;
    public float rangeDropX;
    public float rangeDropY;
    public float speedDrop;
    public float speedMove;

    /// <summary>Where copies started from a point are attached (the flying effects' holder of the screen); also
    /// those started from a transform that has no grandparent.</summary>
    public Transform? spawnHolder;

    private Phase _phase;
    private Vector3 _target;
    private Action? _callback;
    private Vector3 _dropPoint;
    private Vector3 _middlePoint;
    private float _t;

    /// <summary>Flies a copy from <paramref name="parent"/>'s position, attached beside the parent's parent.</summary>
    public FlyingItem Init(Transform parent, Vector3 target, Action? callback)
    {
        var copy = SpawnCopy(PointOf(parent), parent.Parent?.Parent ?? spawnHolder);
        copy.Spawn(target, callback);
        return copy;
    }

    /// <summary>Flies a copy from a world point, attached under the flying effects' holder.</summary>
    public FlyingItem Init(Vector3 start, Vector3 target, Action? callback)
    {
        var copy = SpawnCopy(start, spawnHolder);
        copy.Spawn(target, callback);
        return copy;
    }

    private FlyingItem SpawnCopy(Vector3 start, Transform? under)
    {
        var go = SmartPool.Instance.Spawn(GameObject, start, Quaternion.Identity);
        if (under is not null && !ReferenceEquals(go.Transform.Parent, under)) go.Transform.SetParent(under, false);
        go.Transform.LocalScale = Vector3.One;
        go.Transform.LocalPosition = Vector3.Zero;
        SetPoint(go.Transform, start);
        return go.GetComponent<FlyingItem>()!;
    }

    /// <summary>Where a UI object's pivot is, in canvas units (a plain object's world position otherwise).</summary>
    public static Vector3 PointOf(Transform t) =>
        t is RectTransform rt ? new Vector3(UiGeometry.GetCanvasPosition(rt), 0) : t.Position;

    private static void SetPoint(Transform t, Vector3 p)
    {
        if (t is RectTransform rt) UiGeometry.SetCanvasPosition(rt, new Vector2(p.X, p.Y));
        else t.Position = p;
    }

    /// <summary>Starts a flight of this object itself.</summary>
    public void Spawn(Vector3 target, Action? callback)
    {
        _target = target;
        _callback = callback;
        icon.LocalPosition = Vector3.Zero;
        if (icon is RectTransform rt) rt.AnchoredPosition = Vector2.Zero;
        var random = Runtime.Random;
        var dx = random.Range(rangeDropX * 0.5f, rangeDropX);
        var side = random.Value < 0.5f ? -1f : 1f;
        var dy = random.Range(rangeDropY * 0.5f, rangeDropY);
        var p = PointOf(icon);
        _dropPoint = new Vector3(p.X + side * dx, p.Y, 0);
        _middlePoint = new Vector3(p.X + side * dx * 0.5f, p.Y + dy, 0);
        _t = 0;
        _phase = Phase.Drop;
    }

    public static Vector3 CalculateQuadraticBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var u = 1 - t;
        return u * u * p0 + 2 * u * t * p1 + t * t * p2;
    }

    protected override void Update()
    {
        switch (_phase)
        {
            case Phase.Drop:
                if (Vector3.Distance(PointOf(icon), _dropPoint) > speedDrop)
                {
                    SetPoint(icon, CalculateQuadraticBezierPoint(_t, PointOf(icon), _middlePoint, _dropPoint));
                    _t += Clock.DeltaTime * speedDrop;
                    return;
                }
                _phase = Phase.Move;
                goto case Phase.Move;
            case Phase.Move:
                var at = PointOf(icon);
                if (Vector3.Distance(at, _target) > 1f)
                {
                    SetPoint(icon, MathEx.MoveTowards(at, _target, speedMove * Clock.DeltaTime));
                    return;
                }
                Arrive();
                return;
        }
    }

    private void Arrive()
    {
        _phase = Phase.Idle;
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
        SmartPool.Instance.Despawn(GameObject);
    }

    protected override void OnDisable()
    {
        // A copy taken back by a cleared round never calls back.
        _phase = Phase.Idle;
        _callback = null;
    }

    private static readonly List<FlyingItem> Scratch = [];

    /// <summary>Returns every flying copy in the scene to the pool, without their callbacks.</summary>
    public static void DespawnAllActive(Runtime runtime)
    {
        Scratch.Clear();
        runtime.Scenes.FindObjectsOfType(Scratch);
        foreach (var f in Scratch)
            if (f._phase != Phase.Idle) SmartPool.Instance.Despawn(f.GameObject);
        Scratch.Clear();
    }
}
