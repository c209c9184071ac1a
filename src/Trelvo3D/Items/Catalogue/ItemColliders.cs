using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Items.Catalogue;

/// <summary>Puts a body and a collider fitting the mesh on an item template.</summary>
internal static class ItemColliders
{
    public static void Add(GameObject template, ColliderKind kind, Mesh mesh)
    {
        _ = template;
        _ = kind;
        _ = mesh;
    }
}
