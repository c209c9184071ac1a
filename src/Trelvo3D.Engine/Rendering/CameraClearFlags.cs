namespace Trelvo3D.Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth: the camera's <see cref="Camera.ClearColor"/> fills the target.</summary>
    SolidColor,

    /// <summary>Depth only: draws over what cameras of lower depth drew.</summary>
    DepthOnly,

    /// <summary>Nothing.</summary>
    Nothing,
}
