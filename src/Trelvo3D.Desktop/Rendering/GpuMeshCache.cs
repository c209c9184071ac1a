/*
 * Keeps one entry per mesh drawn, holding the uploaded copy and the version it was made from.
 * TryGet attaches the entry to the mesh, calls Upload when the versions differ and reports whether
 * there is anything to draw. Uploading and freeing need the window's GL context, so Dispose has to
 * come before the window closes.
 */
using Raylib_cs;
using Trelvo3D.Engine.Logging;
using EngineMesh = Trelvo3D.Engine.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Trelvo3D.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's meshes: uploaded the first time a mesh is drawn and again when its version
/// changes. The copy rides on <see cref="EngineMesh.BackendData"/>, so finding it costs no lookup.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private sealed class Entry(GpuMeshCache owner)
    {
        public readonly GpuMeshCache Owner = owner;
        public GpuMesh Mesh;
        public int Version = int.MinValue;
        public bool Valid;
    }

    /// <summary>
    /// Lets Dispose reach every copy, since otherwise only the meshes refer to their entries.
    /// </summary>
    private readonly List<Entry> _entries = [];
    private bool _warnedTooLarge;

    /// <summary>The uploaded mesh, or false when it has nothing to draw.</summary>
    public bool TryGet(EngineMesh mesh, out GpuMesh gpu)
    {
        // A mesh drawn by an earlier window (tests, benchmarks) carries that window's copy: start over.
        if (mesh.BackendData is not Entry entry || !ReferenceEquals(entry.Owner, this))
        {
            entry = new Entry(this);
            mesh.BackendData = entry;
            _entries.Add(entry);
        }
        if (entry.Version != mesh.Version) Upload(mesh, entry);
        gpu = entry.Mesh;
        return entry.Valid;
    }

    private void Upload(EngineMesh mesh, Entry entry)
    {
        // Frees the outdated copy first; once the entry is overwritten its buffers could no longer
        // be found.
        if (entry.Valid) Raylib.UnloadMesh(entry.Mesh);
        entry.Valid = false;
        entry.Mesh = default;
        // Recorded before the early returns, so an empty or oversized mesh is not examined again
        // on each draw, only after its version changes.
        entry.Version = mesh.Version;
        var vertices = mesh.VertexCount;
        if (vertices == 0 || mesh.TriangleCount == 0) return;
        // Indices are 16 bits wide and reach 65535, so 65536 vertices still fit and 65537 do not.
        if (vertices > ushort.MaxValue + 1)
        {
            // Warns once per cache, not once per mesh; later oversized meshes are left out
            // silently.
            if (!_warnedTooLarge) Log.Warning($"Mesh '{mesh.Name}' has {vertices} vertices, more than a mesh can draw; it is left out");
            _warnedTooLarge = true;
            return;
        }

        var gpu = new GpuMesh(vertices, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocIndices();
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var pos = gpu.VerticesAs<float>();
        var nor = gpu.NormalsAs<float>();
        for (var i = 0; i < vertices; i++)
        {
            pos[i * 3] = positions[i].X;
            pos[i * 3 + 1] = positions[i].Y;
            pos[i * 3 + 2] = positions[i].Z;
            nor[i * 3] = normals[i].X;
            nor[i * 3 + 1] = normals[i].Y;
            nor[i * 3 + 2] = normals[i].Z;
        }
        var indices = mesh.Indices;
        var idx = gpu.IndicesAs<ushort>();
        // The limit above makes this narrowing lossless for every index that names an existing
        // vertex.
        for (var i = 0; i < indices.Length; i++) idx[i] = (ushort)indices[i];
        if (mesh.HasColors)
        {
            gpu.AllocColors();
            var colors = mesh.Colors;
            var col = gpu.ColorsAs<byte>();
            for (var i = 0; i < vertices; i++)
            {
                var c = colors[i];
                col[i * 4] = Engine.Maths.Color.ToByte(c.R);
                col[i * 4 + 1] = Engine.Maths.Color.ToByte(c.G);
                col[i * 4 + 2] = Engine.Maths.Color.ToByte(c.B);
                col[i * 4 + 3] = Engine.Maths.Color.ToByte(c.A);
            }
        }
        // The upload writes the buffer ids into gpu, so the entry takes its copy only afterwards.
        // False asks for static buffers, which suits a mesh that is replaced whole.
        Raylib.UploadMesh(ref gpu, false);
        entry.Mesh = gpu;
        entry.Valid = true;
    }

    public void Dispose()
    {
        foreach (var e in _entries)
        {
            if (e.Valid) Raylib.UnloadMesh(e.Mesh);
            e.Valid = false;
        }
        _entries.Clear();
    }
}
