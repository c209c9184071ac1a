namespace Trelvo3D.Engine.Rendering;

/// <summary>
/// What a backend draws: the enabled cameras (by <see cref="Camera.Depth"/>, lowest first), the enabled mesh
/// renderers on active objects (in no particular order) and the enabled outlines. Components keep these lists
/// current as they are enabled and disabled, so walking them needs no hierarchy scan and allocates nothing.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<Outline> _outlines = [];

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Outline> Outlines => _outlines;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled one.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
                if (c.GameObject.Tag == Camera.MainCameraTag) return c;
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    internal void Add(MeshRenderer r)
    {
        if (r.RegistryIndex >= 0) return;
        r.RegistryIndex = _renderers.Count;
        _renderers.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        var i = r.RegistryIndex;
        if (i < 0 || i >= _renderers.Count || !ReferenceEquals(_renderers[i], r)) return;
        var last = _renderers[^1];
        _renderers[i] = last;
        last.RegistryIndex = i;
        _renderers.RemoveAt(_renderers.Count - 1);
        r.RegistryIndex = -1;
    }

    internal void Add(Outline o)
    {
        if (!_outlines.Contains(o)) _outlines.Add(o);
    }

    internal void Remove(Outline o) => _outlines.Remove(o);

    internal void Add(Camera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
        SortCameras();
    }

    internal void Remove(Camera c) => _cameras.Remove(c);

    /// <summary>Insertion sort: few cameras, stable for equal depths, no allocation.</summary>
    internal void SortCameras()
    {
        for (var i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            var j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = c;
        }
    }
}
