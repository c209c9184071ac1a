using System.Numerics;
using Raylib_cs;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Desktop.Rendering;

/// <summary>
/// Depth seen from the key light, fitted round everything that casts or receives shadows, so casters darken what
/// lies beneath them (the box's floor, the objects below). It is read through a compare sampler with linear
/// filtering: one lookup gives the blend of the four nearest depth tests.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Size = 1024;
    private readonly uint _framebuffer;

    public ShadowMap()
    {
        _framebuffer = Rlgl.LoadFramebuffer();
        if (_framebuffer == 0) return;
        Rlgl.EnableFramebuffer(_framebuffer);
        DepthTexture = Rlgl.LoadTextureDepth(Size, Size, false);
        GlNative.MakeShadowSampler(DepthTexture);
        Rlgl.FramebufferAttach(_framebuffer, DepthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsReady = Rlgl.FramebufferComplete(_framebuffer);
        Rlgl.DisableFramebuffer();
    }

    public bool IsReady { get; }
    public uint DepthTexture { get; }

    /// <summary>World to the light's clip space (row-vector form).</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Aims the light's box at <paramref name="bounds"/>; false when there is nothing to shade.</summary>
    public bool Fit(Bounds bounds, Vector3 lightDirection)
    {
        var size = bounds.Size;
        if (size.X <= 0 && size.Y <= 0 && size.Z <= 0) return false;
        var center = bounds.Center;
        var radius = Math.Max(0.01f, bounds.Extents.Length());
        var eye = center - lightDirection * (radius * 2f);
        var up = MathF.Abs(lightDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(eye, center, up);
        var projection = Matrix4x4.CreateOrthographicOffCenter(-radius, radius, -radius, radius, radius * 0.5f, radius * 3.5f);
        View = view;
        Projection = projection;
        LightViewProjection = GlMatrices.ViewProjection(view, projection);
        return true;
    }

    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }

    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(GlMatrices.ProjectionToGl(Projection));
        Rlgl.SetMatrixModelView(GlMatrices.ToGl(View));
        Rlgl.EnableDepthTest();
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
    }

    public void Dispose()
    {
        if (DepthTexture != 0) Rlgl.UnloadTexture(DepthTexture);
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
    }
}
