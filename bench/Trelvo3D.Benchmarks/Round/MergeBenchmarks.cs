using BenchmarkDotNet.Attributes;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Items;
using Trelvo3D.Round;

namespace Trelvo3D.Benchmarks.Round;

/// <summary>
/// A merge and a star flight once the pools are warm: the merge check, its combo step, the merge effect and the
/// twenty stars of the top combo step come from pools, so neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class MergeBenchmarks
{
    private HeadlessHost _host = null!;
    private GameplayController _round = null!;
    private ItemTouch _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 1);
        var configObject = new GameObject("RemoteConfigController");
        configObject.AddComponent<RemoteConfigController>().Enabled = false;
        var data = new GameObject("DataController").AddComponent<DataController>();
        data.Enabled = false;
        data.Load();
        data.PlayerData.level = 3;
        data.PlayerData.tutorialState = 1;
        data.PlayerData.vibrate = false;
        _host.Runtime.Scenes.Register(GameplayScene.Name, scene => Trelvo3D.Menus.MenusScene.Build(scene, _ => new NoRoundAds()));
        _host.Runtime.Scenes.LoadScene(GameplayScene.Name);
        _host.Frame();
        // past the menu, into the level as its play button would
        Trelvo3D.Menus.MainMenu.MainMenuController.Instance.PlayNow();
        _host.StepFrames(60 * 8);
        _round = GameplayController.Instance;
        _round.StopTimeCountdown();
        _round.time = 3600;
        _template = ItemController.Instance.itemPrefabs[0];
        for (var i = 0; i < 50; i++)
        {
            Merge();
            StarFlight();
        }
    }

    /// <summary>Three alike in the tray: the check, the slide, the removal, the combo step, until its first star books it.</summary>
    [Benchmark]
    public void Merge()
    {
        _host.Runtime.MakeCurrent();
        _round.totalItemSpawn = 1_000_000;
        _round.totalItemClick = 1_000_000;
        for (var i = 0; i < 3; i++)
        {
            var item = _template.Spawn(_round.SlotWorldPosition(i));
            item.AddItemToArray();
            item.Transform.Position = _round.SlotWorldPosition(i);
            _round.itemPicked.Add(item);
        }
        var booked = _round.totalItemSpawn - 3;
        _round.CheckShuffleAndCollect();
        while (_round.totalItemSpawn != booked) _host.Frame();
        _round.currentCombo = 0;
        // as in a round, the star counter stays in a range whose texts have been shown: without this it climbs
        // forever and every merge shows a number never formatted before (one new string, and the text cache grows)
        _round.currentStarBonus = 0;
    }

    /// <summary>The twenty stars of the top combo step, from launch to the last arrival.</summary>
    [Benchmark]
    public void StarFlight()
    {
        _host.Runtime.MakeCurrent();
        _round.currentCombo = 19;
        _round.totalItemSpawn = 1_000_000;
        var booked = _round.totalItemSpawn - 3;
        _round.ISpawnStar();
        while (_round.totalItemSpawn != booked) _host.Frame();
        _host.StepFrames(90);
        _round.currentCombo = 0;
    }
}
