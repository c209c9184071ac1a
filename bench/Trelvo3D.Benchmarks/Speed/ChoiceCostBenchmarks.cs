using BenchmarkDotNet.Attributes;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Physics;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Items;
using Trelvo3D.Round;

namespace Trelvo3D.Benchmarks.Speed;

/// <summary>
/// What the built-in player's choice costs by the size of the pile: its scan of the objects a click could take
/// (<see cref="ClickableItems.Collect"/>, picking rays and all) over a poured, settled pile of 9 to 270 objects.
/// The 3D world alone, as the pour benchmark builds it: the round's screen, whose hit test the scan also asks,
/// is left out. Beside it, one picking ray through the middle of the pile: the nearest hit, and every hit in
/// order (what picking cast before the nearest-hit cast). And the built-in player's own look
/// (<see cref="ClickableSet"/>): what it kept is looked at again after one object in the middle of the pile moved,
/// as a take moves its neighbours.
/// </summary>
[MemoryDiagnoser]
public class ChoiceCostBenchmarks
{
    private readonly List<(ItemTouch Item, System.Numerics.Vector2 Screen)> _clickable = [];
    private readonly List<RaycastHit> _hits = [];
    private HeadlessHost _host = null!;
    private Camera _camera = null!;
    private Ray _ray;
    private readonly ClickableSet _kept = new();
    private ItemTouch _moved = null!;
    private bool _movedAway;

    [Params(9, 90, 180, 270)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void PourAndSettle()
    {
        _host = new HeadlessHost(HeadlessGame.Seed);
        var owner = new GameObject("DataController");
        owner.AddComponent<DataController>().Enabled = false;
        GameObject.DontDestroyOnLoad(owner);
        ItemController items = null!;
        _host.Runtime.Scenes.Register("Gameplay", scene =>
        {
            var world = GameplayWorld.Build(scene);
            items = world.itemController;
            _camera = world.mainCamera;
        });
        _host.Runtime.Scenes.LoadScene("Gameplay");
        var pd = DataController.Instance.PlayerData;
        pd.tutorialState = 1;
        pd.level = 40;
        pd.collectionIdUnlocked = [];
        _host.Frame();
        items.GenerateItems(Objects / 3, 0, items.itemPrefabs.Length, noDuplicate: true);
        _host.RunUntil(() => !items.IsPouring, 60 * 30, "the pour");
        _host.StepFrames(600);
        _ray = _camera.ScreenPointToRay(new System.Numerics.Vector2(_camera.PixelWidth / 2f, _camera.PixelHeight * 0.6f));
        _moved = _host.Runtime.Physics.Raycast(_ray, out var hit, _camera.FarClipPlane) && hit.GameObject?.GetComponentInParent<ItemTouch>() is { } item
            ? item
            : items.itemArray[0];
        _kept.Collect(_host.Runtime, _camera, items.itemArray, [], _clickable);
    }

    [Benchmark]
    public int Choose()
    {
        ClickableItems.Collect(_host.Runtime, _camera, _clickable);
        return _clickable.Count;
    }

    [Benchmark]
    public int ChooseKept()
    {
        _movedAway = !_movedAway;
        _moved.Transform.Position += new System.Numerics.Vector3(_movedAway ? 0.3f : -0.3f, 0, 0);
        _kept.Collect(_host.Runtime, _camera, ItemController.Instance.itemArray, [], _clickable);
        return _clickable.Count;
    }

    [Benchmark]
    public bool NearestHit() => _host.Runtime.Physics.Raycast(_ray, out _, _camera.FarClipPlane);

    [Benchmark]
    public int AllHits() => _host.Runtime.Physics.RaycastAll(_ray, _hits, _camera.FarClipPlane);
}
