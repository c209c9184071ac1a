namespace Trelvo3D.Engine.Rendering;

/// <summary>The shapes <see cref="MeshFactory"/> builds, each about one unit across.</summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Cone,
    Capsule,
    Torus,
    Prism,
    Pyramid,
    Star,
    Ring,
    Heart,
    Octahedron,
    Icosahedron,
    Wedge,
    Cross,
}
