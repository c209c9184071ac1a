using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Items;

namespace Trelvo3D.Menus.Collection;

/// <summary>
/// The cards' pictures: each collection object drawn once, in its colours on a clear ground, by a camera of its own
/// into a texture, so a card tinted black shows its silhouette. The stage waits inactive far from the game's view and
/// is shown only for the draw. Where nothing is drawn (headless) there is no picture and the card keeps its icon.
/// </summary>
public sealed class CollectionIcons : Component
{
    public const int Size = 192;

    // a layer of its own: only the stage's camera draws it
    private const int StageLayer = 29;
    private static readonly Vector3 StagePosition = new(0, -3000, 0);
    private static readonly Quaternion ThreeQuarterView = MathEx.Euler(15, -30, 0);

    private readonly Dictionary<string, Sprite> _drawn = [];
    private GameObject? _stage;
    private MeshRenderer? _model;
    private Camera? _camera;
    private RenderTexture? _texture;

    /// <summary>The picture of <paramref name="template"/>, drawn the first time it is asked for; null where nothing
    /// is drawn.</summary>
    public Sprite? Draw(ItemTouch template)
    {
        var name = template.GameObject.Name;
        if (_drawn.TryGetValue(name, out var known)) return known;
        if (Runtime.Renderer is not ICameraRenderer) return null;
        template.GetComponent<Items.Catalogue.ItemModel>()?.EnsureBuilt();
        if (template.GetComponent<MeshRenderer>()?.Mesh is not { } mesh) return null;
        if (_stage is null || _stage.IsDestroyed) BuildStage();

        _model!.Mesh = mesh;
        var bounds = mesh.Bounds;
        var extent = Math.Max(1e-3f, (bounds.Max - bounds.Min).Length());
        // the object's centre at the stage's point, scaled so its diagonal spans the picture
        var scale = 2.4f / extent;
        _model.Transform.LocalScale = new Vector3(scale);
        _model.Transform.LocalRotation = ThreeQuarterView;
        _model.Transform.LocalPosition = -Vector3.Transform((bounds.Min + bounds.Max) * 0.5f * scale, ThreeQuarterView);

        var before = _texture!.Version;
        _stage!.SetActive(true);
        _camera!.Render();
        _stage.SetActive(false);
        if (_texture.Version == before) return null;
        // named as the object, as the cards find their pictures
        var sprite = Sprite.FromPixels(name, Size, Size, _texture.Pixels.ToArray());
        _drawn[name] = sprite;
        return sprite;
    }

    protected override void OnDestroy()
    {
        if (_stage is { IsDestroyed: false } stage) GameObject.Destroy(stage);
    }

    private void BuildStage()
    {
        var scene = GameObject.Scene;
        _stage = new GameObject("CollectionIconStage", scene);
        _stage.SetActive(false);
        _stage.Transform.Position = StagePosition;
        var model = new GameObject("CollectionIconModel", scene) { Layer = StageLayer };
        model.Transform.SetParent(_stage.Transform, false);
        _model = model.AddComponent<MeshRenderer>();
        _model.Color = Color.White;
        _model.CastShadows = false;
        _model.ReceiveShadows = false;

        var cameraObject = new GameObject("CollectionIconCamera", scene);
        cameraObject.Transform.SetParent(_stage.Transform, false);
        // the objects face -z, towards the game's camera
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -6f);
        _texture = new RenderTexture(Size, Size);
        _camera = cameraObject.AddComponent<Camera>();
        // drawn only when asked, never with the frame
        _camera.Enabled = false;
        _camera.TargetTexture = _texture;
        _camera.CullingMask = 1 << StageLayer;
        _camera.FieldOfView = 26f;
        _camera.ClearColor = new Color(0, 0, 0, 0);
        _camera.LookAt(StagePosition);
    }
}
