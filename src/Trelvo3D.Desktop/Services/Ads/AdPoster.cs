using System.Numerics;
using Trelvo3D.Engine;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Items.Catalogue;

namespace Trelvo3D.Desktop.Services.Ads;

/// <summary>
/// Posters for the simulated ads: a few of the game's own objects on a bright ground, drawn once per poster by a
/// camera into a texture. The stage waits inactive, away from the game's view, and is shown only for the one draw.
/// Where nothing is drawn (headless) there is no poster.
/// </summary>
internal sealed class AdPoster(Runtime runtime)
{
    public const int Size = 512;

    // a layer of its own: only the poster's camera draws it
    private const int StageLayer = 30;
    private static readonly Vector3 StagePosition = new(0, 2000, 0);

    private static readonly (Vector3 Place, float Scale)[] Places =
    [
        (new(0, -0.1f, 0.4f), 1.9f),
        (new(-1.45f, 0.95f, -0.6f), 1.1f),
        (new(1.45f, 0.95f, -0.6f), 1.1f),
        (new(-1.5f, -1.1f, -0.3f), 1.1f),
        (new(1.5f, -1.1f, -0.3f), 1.1f),
    ];

    private readonly Dictionary<int, Mesh> _meshes = [];
    private List<ItemRecipe>? _recipes;
    private GameObject? _stage;
    private Camera? _camera;
    private RenderTexture? _texture;
    private MeshRenderer[] _models = [];

    public Sprite? Draw(Random random)
    {
        if (runtime.Renderer is not ICameraRenderer) return null;
        if (_stage is null || _stage.IsDestroyed) BuildStage();
        _recipes ??= ItemCatalogue.CatalogueRecipes();
        foreach (var model in _models)
        {
            var index = random.Next(_recipes.Count);
            if (!_meshes.TryGetValue(index, out var mesh)) _meshes[index] = mesh = ItemModel.BuildMesh(_recipes[index]);
            model.Mesh = mesh;
            model.Transform.LocalRotation = MathEx.Euler(random.Next(-25, 25), random.Next(0, 360), random.Next(-15, 15));
        }
        var before = _texture!.Version;
        _stage!.SetActive(true);
        _camera!.Render();
        _stage.SetActive(false);
        return _texture.Version == before ? null : Sprite.FromPixels("AdPoster", Size, Size, _texture.Pixels.ToArray());
    }

    private void BuildStage()
    {
        _stage = new GameObject("AdPosterStage", runtime.Scenes.PersistentScene);
        _stage.SetActive(false);
        _stage.Transform.Position = StagePosition;
        _models = new MeshRenderer[Places.Length];
        for (var i = 0; i < Places.Length; i++)
        {
            var go = new GameObject("PosterModel" + i, runtime.Scenes.PersistentScene) { Layer = StageLayer };
            go.Transform.SetParent(_stage.Transform, false);
            go.Transform.LocalPosition = Places[i].Place;
            go.Transform.LocalScale = new Vector3(Places[i].Scale);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Color = Color.White;
            renderer.CastShadows = false;
            renderer.ReceiveShadows = false;
            _models[i] = renderer;
        }
        var cameraObject = new GameObject("AdPosterCamera", runtime.Scenes.PersistentScene);
        cameraObject.Transform.SetParent(_stage.Transform, false);
        cameraObject.Transform.LocalPosition = new Vector3(0, 1.2f, 7f);
        _texture = new RenderTexture(Size, Size);
        _camera = cameraObject.AddComponent<Camera>();
        // drawn only when asked, never with the frame
        _camera.Enabled = false;
        _camera.TargetTexture = _texture;
        _camera.CullingMask = 1 << StageLayer;
        _camera.FieldOfView = 38f;
        _camera.ClearColor = new Color(1f, 0.84f, 0.47f);
        _camera.LookAt(StagePosition);
    }
}
