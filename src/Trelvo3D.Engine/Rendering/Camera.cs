using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Physics;

namespace Trelvo3D.Engine.Rendering;

/// <summary>
/// A view into the scene, drawn by the backend onto the screen or into <see cref="TargetTexture"/>.
///
/// Conventions: the world is right-handed with y up. A camera looks along its object's local -z (the opposite
/// of <see cref="Transform.Forward"/>), with local +y up and local +x to the right of the picture; use
/// <see cref="LookAt"/> to aim it. Matrices are System.Numerics ones, row vectors (v * M), so
/// clip = world * <see cref="ViewMatrix"/> * <see cref="ProjectionMatrix"/>; a column-vector API (OpenGL, Raylib)
/// takes their transposes. The projection maps depth to 0..1 (near..far). Screen points are pixels of the target
/// (the screen or the texture), origin top left, y down; their z is the distance in front of the camera along
/// its view direction, in world units.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _depth;

    /// <summary>The enabled camera tagged "MainCamera" in the current runtime, else the first enabled one.</summary>
    public static Camera? Main => Runtime.Current?.Rendering.MainCamera;

    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the visible height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Cameras draw from the lowest depth up.</summary>
    public float Depth
    {
        get => _depth;
        set
        {
            _depth = value;
            if (IsActiveAndEnabled) Runtime.Rendering.SortCameras();
        }
    }

    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Where the camera draws; null: the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Set by <see cref="Render"/>; the backend draws the camera once (even disabled) and clears it.</summary>
    public bool RenderRequested { get; set; }

    public int PixelWidth => TargetTexture?.Width ?? Runtime.Screen.Width;
    public int PixelHeight => TargetTexture?.Height ?? Runtime.Screen.Height;
    public float Aspect => PixelHeight == 0 ? 1f : (float)PixelWidth / PixelHeight;

    public Vector3 ViewDirection => Vector3.Transform(-Vector3.UnitZ, Transform.Rotation);

    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>World to camera space: the inverse of the camera's placement, scale left out.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
        }
    }

    public Matrix4x4 ProjectionMatrix => Orthographic
        ? Matrix4x4.CreateOrthographic(2f * OrthographicSize * Aspect, 2f * OrthographicSize, NearClipPlane, FarClipPlane)
        : Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathEx.Deg2Rad, Aspect, NearClipPlane, FarClipPlane);

    /// <summary>Turns the camera to look at <paramref name="target"/>, keeping <paramref name="up"/> (default +y) up.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var position = Transform.Position;
        var upward = up ?? Vector3.UnitY;
        // looking straight along the up direction leaves the roll open: take world -z as the top of the picture
        if (Vector3.Cross(target - position, upward).LengthSquared() < 1e-10f) upward = -Vector3.UnitZ;
        var view = Matrix4x4.CreateLookAt(position, target, upward);
        Matrix4x4.Invert(view, out var world);
        Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(world));
    }

    /// <summary>Pixel x, pixel y and the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var depth = -v.Z;
        var (halfW, halfH) = HalfExtentsAt(depth);
        var ndcX = halfW == 0 ? 0 : v.X / halfW;
        var ndcY = halfH == 0 ? 0 : v.Y / halfH;
        return new Vector3((ndcX + 1f) * 0.5f * PixelWidth, (1f - ndcY) * 0.5f * PixelHeight, depth);
    }

    /// <summary>The world point seen at pixel (x, y) at <c>screen.Z</c> in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ndcX = screen.X / PixelWidth * 2f - 1f;
        var ndcY = 1f - screen.Y / PixelHeight * 2f;
        var (halfW, halfH) = HalfExtentsAt(screen.Z);
        var local = new Vector3(ndcX * halfW, ndcY * halfH, -screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(float x, float y, float depth) => ScreenToWorldPoint(new Vector3(x, y, depth));

    /// <summary>The ray from the near plane through pixel <paramref name="screen"/>.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, NearClipPlane));
        var direction = Orthographic ? ViewDirection : near - Transform.Position;
        return new Ray(near, direction);
    }

    /// <summary>Asks the backend to draw this camera into its target once, at once when the backend can.</summary>
    public void Render()
    {
        RenderRequested = true;
        if (Runtime.Renderer is ICameraRenderer immediate)
        {
            immediate.Render(this);
            RenderRequested = false;
        }
    }

    /// <summary>Tells the backend that <paramref name="texture"/> is drawn into no more, so it frees its copy.</summary>
    public void Release(RenderTexture texture)
    {
        if (Runtime.Renderer is ICameraRenderer backend) backend.Release(texture);
    }

    /// <summary>How many world units one pixel spans at <paramref name="depth"/> in front of the camera.</summary>
    public float WorldPerPixel(float depth) => 2f * HalfExtentsAt(depth).HalfHeight / Math.Max(1, PixelHeight);

    private (float HalfWidth, float HalfHeight) HalfExtentsAt(float depth)
    {
        var halfH = Orthographic ? OrthographicSize : depth * MathF.Tan(FieldOfView * MathEx.Deg2Rad * 0.5f);
        return (halfH * Aspect, halfH);
    }

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);
    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);
}
