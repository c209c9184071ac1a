using System.Numerics;
using Trelvo3D.Engine;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Physics;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Items;

namespace Trelvo3D.Round;

/// <summary>
/// The built-in player's view of what a click could take, kept from one look to the next. Each object keeps its
/// probe points on the screen and, for each, whether the picking ray there met it first. A verdict holds until the
/// object itself moves (its transform's version), or until an object that could lie on that ray moves, comes, goes
/// or changes layer: each of those marks the screen box round its collider, where it was and where it is (by cells of
/// the screen), and every verdict whose point lies in a marked cell is cast again. The screen and the UI are checked
/// on every look, as <see cref="ClickableItems.Collect"/> does, so the answer (objects and points, in the pile's
/// order) is the one a look afresh gives. A moved camera or a resized screen forgets everything.
/// </summary>
public sealed class ClickableSet
{
    private const int ProbeCount = 6;
    private const sbyte Unknown = 0;
    private const sbyte Reaches = 1;
    private const sbyte Covered = -1;
    private const int Cell = 8;

    private sealed class Entry
    {
        public ItemTouch Item = null!;
        public int Version;
        public int Layer;
        public bool Blocks;
        public bool PointsKnown;
        public int Seen;
        public Rect Footprint;
        public readonly Vector3[] Points = new Vector3[ProbeCount];
        public readonly sbyte[] Verdicts = new sbyte[ProbeCount];
    }

    private readonly record struct View(Vector3 Position, Quaternion Rotation, int Width, int Height, float Fov,
        bool Orthographic, float Size, float Near, float Far, int Mask);

    private readonly Dictionary<ItemTouch, Entry> _entries = [];
    private readonly List<Entry> _spare = [];
    private readonly List<ItemTouch> _gone = [];
    private readonly List<Rect> _marked = [];
    private readonly Vector3[] _corners = new Vector3[8];
    private bool[] _cells = [];
    private View _view;
    private int _look;

    /// <summary>Picking rays cast by the looks so far.</summary>
    public long RaysCast { get; private set; }

    /// <summary>Makes room for looks at <paramref name="objects"/> objects (pile and tray together), so the looks of
    /// steady play allocate nothing: called while the pile pours.</summary>
    public void Reserve(int objects)
    {
        _entries.EnsureCapacity(objects);
        _gone.EnsureCapacity(objects);
        // every object can leave or move in one look, and one that moved is marked where it was and where it is
        _marked.EnsureCapacity(2 * objects);
        for (var i = _entries.Count + _spare.Count; i < objects; i++) _spare.Add(new Entry());
    }

    /// <summary>Forgets every verdict (the next look casts afresh).</summary>
    public void Clear()
    {
        foreach (var entry in _entries.Values) _spare.Add(entry);
        _entries.Clear();
    }

    /// <summary>Fills <paramref name="results"/> with the objects of <paramref name="pile"/> a click could take, in
    /// the pile's order. <paramref name="others"/> are objects off the pile that may stand in a ray's way (the
    /// tray's).</summary>
    public void Collect(Runtime runtime, Camera camera, List<ItemTouch> pile, IReadOnlyList<ItemTouch> others,
        List<(ItemTouch Item, Vector2 Screen)> results)
    {
        results.Clear();
        // the colliders' boxes as the rays will see them
        runtime.Physics.SyncTransforms();
        var mask = ClickableItems.PickMask(runtime, camera);
        var view = new View(camera.Transform.Position, camera.Transform.Rotation, camera.PixelWidth, camera.PixelHeight,
            camera.FieldOfView, camera.Orthographic, camera.OrthographicSize, camera.NearClipPlane, camera.FarClipPlane, mask);
        if (view != _view)
        {
            Clear();
            _view = view;
        }
        _look++;
        _marked.Clear();
        Track(camera, pile, mask);
        Track(camera, others, mask);
        DropGone();
        ForgetMarked(camera);

        runtime.Ui.BuildDrawList();
        foreach (var item in pile)
        {
            if (!ClickableItems.IsCandidate(item) || !_entries.TryGetValue(item, out var entry)) continue;
            if (TryScreenPoint(runtime, camera, entry, mask, out var point)) results.Add((item, point));
        }
    }

    private void Track(Camera camera, IReadOnlyList<ItemTouch> items, int mask)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.GameObject.ActiveInHierarchy) continue;
            if (!_entries.TryGetValue(item, out var entry))
            {
                entry = _spare.Count > 0 ? _spare[^1] : new Entry();
                if (_spare.Count > 0) _spare.RemoveAt(_spare.Count - 1);
                entry.Item = item;
                _entries.Add(item, entry);
                Refresh(camera, entry, mask);
            }
            else if (entry.Seen != _look && Changed(entry, mask))
            {
                if (entry.Blocks) _marked.Add(entry.Footprint);
                Refresh(camera, entry, mask);
            }
            entry.Seen = _look;
        }
    }

    private static bool Changed(Entry entry, int mask)
    {
        var item = entry.Item;
        if (entry.Layer != item.GameObject.Layer || entry.Blocks != Blocks(item, mask)) return true;
        return entry.Version != item.Transform.Version;
    }

    private static bool Blocks(ItemTouch item, int mask) =>
        LayerMask.Contains(mask, item.GameObject.Layer) && item.col is { IsActiveAndEnabled: true };

    private void Refresh(Camera camera, Entry entry, int mask)
    {
        var item = entry.Item;
        entry.Version = item.Transform.Version;
        entry.Layer = item.GameObject.Layer;
        entry.Blocks = Blocks(item, mask);
        entry.PointsKnown = false;
        Array.Clear(entry.Verdicts);
        if (!entry.Blocks) return;
        entry.Footprint = Footprint(camera, item.col!);
        _marked.Add(entry.Footprint);
    }

    /// <summary>Objects that left (merged, carried off, hidden): where they stood is marked.</summary>
    private void DropGone()
    {
        _gone.Clear();
        foreach (var (item, entry) in _entries)
        {
            if (entry.Seen == _look) continue;
            if (entry.Blocks) _marked.Add(entry.Footprint);
            _gone.Add(item);
        }
        foreach (var item in _gone)
        {
            _spare.Add(_entries[item]);
            _entries.Remove(item);
        }
    }

    private void ForgetMarked(Camera camera)
    {
        if (_marked.Count == 0) return;
        // the marked boxes as cells of the screen, so a point is tested once however many boxes there are (a cell
        // touched by a box counts whole: a few verdicts more are cast again, none wrongly kept)
        var columns = camera.PixelWidth / Cell + 1;
        var rows = camera.PixelHeight / Cell + 1;
        if (_cells.Length < columns * rows) _cells = new bool[columns * rows];
        else Array.Clear(_cells, 0, columns * rows);
        foreach (var box in _marked)
        {
            var x0 = CellOf(box.X, columns);
            var x1 = CellOf(box.XMax, columns);
            var y0 = CellOf(box.Y, rows);
            var y1 = CellOf(box.YMax, rows);
            for (var y = y0; y <= y1; y++)
                for (var x = x0; x <= x1; x++) _cells[y * columns + x] = true;
        }
        foreach (var entry in _entries.Values)
        {
            if (!entry.PointsKnown) continue;
            for (var k = 0; k < ProbeCount; k++)
            {
                if (entry.Verdicts[k] == Unknown) continue;
                var p = entry.Points[k];
                if (_cells[CellOf(p.Y, rows) * columns + CellOf(p.X, columns)]) entry.Verdicts[k] = Unknown;
            }
        }
    }

    // points off the screen fall in the border cells, which boxes reaching off the screen mark too
    private static int CellOf(float pixel, int cells) =>
        float.IsNaN(pixel) ? 0 : (int)Math.Clamp(MathF.Floor(pixel / Cell), 0, cells - 1);

    private bool TryScreenPoint(Runtime runtime, Camera camera, Entry entry, int mask, out Vector2 point)
    {
        if (!entry.PointsKnown)
        {
            var centre = entry.Item.Transform.Position;
            for (var k = 0; k < ProbeCount; k++) entry.Points[k] = camera.WorldToScreenPoint(centre + ClickableItems.Probes[k]);
            entry.PointsKnown = true;
        }
        for (var k = 0; k < ProbeCount; k++)
        {
            // a covered point stays covered whatever the UI does; the screen and the UI are asked before a ray
            if (entry.Verdicts[k] == Covered) continue;
            var p = entry.Points[k];
            point = new Vector2(p.X, p.Y);
            if (!ClickableItems.IsOnScreen(camera, p) || runtime.Ui.HitTest(point) is not null) continue;
            if (entry.Verdicts[k] == Unknown)
            {
                RaysCast++;
                entry.Verdicts[k] = ClickableItems.RayReaches(runtime, camera, entry.Item, point, mask) ? Reaches : Covered;
            }
            if (entry.Verdicts[k] == Reaches) return true;
        }
        point = default;
        return false;
    }

    /// <summary>The screen box round a collider's world box, a pixel wider each way; the whole screen when part of
    /// it lies behind the camera's near plane.</summary>
    private Rect Footprint(Camera camera, Collider collider)
    {
        var box = collider.Bounds;
        var whole = new Rect(-1, -1, camera.PixelWidth + 2, camera.PixelHeight + 2);
        if (box.Size == Vector3.Zero) return whole;
        for (var i = 0; i < 8; i++)
            _corners[i] = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var corner in _corners)
        {
            var p = camera.WorldToScreenPoint(corner);
            if (p.Z <= camera.NearClipPlane * 0.5f) return whole;
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return Rect.FromMinMax(min - Vector2.One, max + Vector2.One);
    }
}
