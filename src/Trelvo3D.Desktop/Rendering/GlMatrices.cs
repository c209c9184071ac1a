using System.Numerics;

namespace Trelvo3D.Desktop.Rendering;

/// <summary>
/// The engine's matrices are System.Numerics ones (row vectors, v * M); the GL side multiplies column vectors,
/// so every matrix crosses over transposed. Projections also move from depth 0..1 to GL's -1..1.
/// </summary>
internal static class GlMatrices
{
    // z' = 2z - w: depth 0..1 becomes -1..1, so the near and far planes clip where the engine says they are.
    private static readonly Matrix4x4 DepthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    /// <summary>For a model, view or any matrix that is not a projection.</summary>
    public static Matrix4x4 ToGl(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static Matrix4x4 ProjectionToGl(in Matrix4x4 projection) => Matrix4x4.Transpose(projection * DepthToGl);

    /// <summary>World to GL clip space, still in row-vector form (for the CPU side).</summary>
    public static Matrix4x4 ViewProjection(in Matrix4x4 view, in Matrix4x4 projection) => view * projection * DepthToGl;
}
