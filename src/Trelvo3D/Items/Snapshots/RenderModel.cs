using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Items.Snapshots;

/// <summary>A camera that makes small pictures (260 x 175) of what it sees, one a call: the gallery's cells.</summary>
public sealed class RenderModel : Component
{
    public const int Width = 260;
    public const int Height = 175;

    public Sprite GetSprite() => CameraSnapshot.Take(GetComponent<Camera>()!, Width, Height, GameObject.Name);
}
