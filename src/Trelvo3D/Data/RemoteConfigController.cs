using System.Collections;
using Quillon;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Platform;

namespace Trelvo3D.Data;

/// <summary>
/// Holds the current value of every configuration record. Every member holds its built-in record from the
/// moment the controller is created, so no reader ever finds none; one sync per run then replaces each record
/// whole with the remote one where that is usable. Readers fetch the member at the moment of use.
/// The service's tasks are awaited by polling them from timed sequences, so the sync runs on the main thread.
/// </summary>
public sealed partial class RemoteConfigController : Singleton<RemoteConfigController>
{
    /// <summary>Settings key set to 1 once the service defaults have been installed on this device.</summary>
    public const string DefaultFirebaseKey = "DefaultFirebase";

    public const string TestDevicesBuiltIn = "[]";

    public LevelData levelData = null!;
    public List<Booster> boosterData = [];
    public AdsConfigRemote adsConfig = null!;
    public PushNotiConfigRemote pushConfig = null!;
    public ShopConfigRemote shopConfig = null!;
    public ChestConfigRemote chestConfig = null!;
    public List<string> testDevices = [];
    public List<BotData> botDatas = [];
    public List<CollectionItemData> collectionItems = [];
    public List<PvpRewardData> pvpRewardDatas = [];

    public bool CheckDependenciesDone { get; private set; }

    /// <summary>True once the one sync of this run has replaced the records.</summary>
    public bool Synced { get; private set; }

    /// <summary>The remote service; the host's unless a test sets another before the controller starts.</summary>
    public IRemoteConfigService Service { get; set; } = GameServices.RemoteConfig;


    protected override void Awake()
    {
        base.Awake();
        GameObject.DontDestroyOnLoad(GameObject);
        FillBuiltIn();
    }

    protected override void Start() => StartCoroutine(IStartUp());

    private IEnumerator IStartUp()
    {
        LoadFirebaseDefault();
        CheckDependencies();
        while (!CheckDependenciesDone) yield return null;
    }

    /// <summary>Installs the service defaults once per device.</summary>
    public void LoadFirebaseDefault()
    {
        var settings = Runtime.Platform.Settings;
        if (settings.HasKey(DefaultFirebaseKey)) return;
        settings.SetInt(DefaultFirebaseKey, 1);
        _ = Service.SetDefaultsAsync(BuiltInTexts);
    }

    /// <summary>Starts the dependency check; its completion starts the fetch.</summary>
    public void CheckDependencies()
    {
        var check = Service.CheckAndFixDependenciesAsync();
        StartCoroutine(IWhenCompleted(check, () =>
        {
            if (check.Status != TaskStatus.RanToCompletion)
                Log.Error($"Could not resolve all Firebase dependencies: {check.Exception?.GetBaseException().Message ?? check.Status.ToString()}");
            else if (check.Result != RemoteConfigDependencyStatus.Available)
                Log.Error($"Could not resolve all Firebase dependencies: {check.Result}");
            CheckDependenciesDone = true;
            FetchDataAsync();
        }));
    }

    /// <summary>Runs <paramref name="then"/> on the main thread in the first frame after <paramref name="task"/> completed.</summary>
    private static IEnumerator IWhenCompleted(Task task, Action then)
    {
        while (!task.IsCompleted) yield return null;
        then();
    }
}
