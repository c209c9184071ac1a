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

    /// <summary>
    /// <paramref name="glProjection"/> (GL form) with every point put on the far plane: what it draws passes a
    /// less-or-equal depth test only where the depth buffer still holds its cleared 1, so it fills in behind what
    /// was drawn before it.
    /// </summary>
    public static Matrix4x4 OnFarPlane(in Matrix4x4 glProjection)
    {
        // in the GL form the third row gives clip z and the fourth clip w: z = w is depth 1 after the divide
        var m = glProjection;
        (m.M31, m.M32, m.M33, m.M34) = (m.M41, m.M42, m.M43, m.M44);
        return m;
    }

    /// <summary>World to GL clip space, still in row-vector form (for the CPU side).</summary>
    public static Matrix4x4 ViewProjection(in Matrix4x4 view, in Matrix4x4 projection) => view * projection * DepthToGl;
}
