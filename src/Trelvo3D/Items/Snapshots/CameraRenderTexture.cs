using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Items.Snapshots;

/// <summary>A camera that makes large pictures (1024 x 768) of what it sees, one a call.</summary>
public sealed class CameraRenderTexture : Component
{
    public const int Width = 1024;
    public const int Height = 768;

    public Sprite GetSprite() => CameraSnapshot.Take(GetComponent<Camera>()!, Width, Height, GameObject.Name);
}
