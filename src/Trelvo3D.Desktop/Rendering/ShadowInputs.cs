using System.Numerics;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Desktop.Rendering;

/// <summary>
/// Whether anything the shadow map was drawn from has changed: a caster or receiver that moved, joined, left, changed
/// its mesh (or the detail the main camera sees it in) or its shadow switches. A settled pile changes nothing, so its
/// shadow map is drawn once and kept. What each renderer was last seen as rides on <see cref="MeshRenderer.BackendData"/>.
/// </summary>
internal sealed class ShadowInputs
{
    private sealed class Seen(ShadowInputs owner)
    {
        public readonly ShadowInputs Owner = owner;
        public Matrix4x4 Model;
        public Mesh? Mesh;
        public int MeshVersion;
        public int Switches;
        public int Pass;
    }

    /// <summary>The mesh a renderer casts its shadow with: the one the main camera shows (its low-detail copy while
    /// the object is small there).</summary>
    public static Mesh? ShadowMesh(MeshRenderer r, Camera? mainCamera) => mainCamera is null ? r.Mesh : r.MeshSeenBy(mainCamera);

    private int _pass;
    private int _count = -1;

    /// <summary>Looks at every renderer once and remembers it; true when the map must be drawn again.</summary>
    public bool Changed(RenderRegistry registry)
    {
        _pass++;
        var changed = false;
        var count = 0;
        var renderers = registry.Renderers;
        var mainCamera = registry.MainCamera;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (ShadowMesh(r, mainCamera) is not { } mesh || (!r.CastShadows && !r.ReceiveShadows)) continue;
            count++;
            if (r.BackendData is not Seen seen || !ReferenceEquals(seen.Owner, this))
            {
                seen = new Seen(this);
                r.BackendData = seen;
                changed = true;
            }
            // not seen in the last look: it has joined since
            else if (seen.Pass != _pass - 1) changed = true;
            seen.Pass = _pass;

            var model = r.Transform.LocalToWorldMatrix;
            var switches = (r.CastShadows ? 1 : 0) | (r.ReceiveShadows ? 2 : 0) | (r.Color.A >= 0.5f ? 4 : 0);
            if (model == seen.Model && ReferenceEquals(mesh, seen.Mesh) && mesh.Version == seen.MeshVersion && switches == seen.Switches)
                continue;
            changed = true;
            seen.Model = model;
            seen.Mesh = mesh;
            seen.MeshVersion = mesh.Version;
            seen.Switches = switches;
        }
        // one that left without another joining
        if (count != _count) changed = true;
        _count = count;
        return changed;
    }
}
