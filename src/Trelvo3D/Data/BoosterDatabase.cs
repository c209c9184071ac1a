using System.Collections;
using Quillon;
using Trelvo3D.Data.Json;
using Trelvo3D.Engine.Input;
using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Data;

/// <summary>
/// The booster definitions of the "Gameplay" scene: a copy of the configuration's list, taken once as soon as
/// that list holds anything. Later syncs do not refresh it; look-ups before the copy find nothing.
/// </summary>
public sealed class BoosterDatabase : Singleton<BoosterDatabase>
{
    public List<Booster> boosters = [];

    public bool Ready { get; private set; }

    protected override void Start() => StartCoroutine(ICopyBoosters());

    private IEnumerator ICopyBoosters()
    {
        while (RemoteConfigController.Instance.boosterData.Count == 0) yield return null;
        boosters = [.. RemoteConfigController.Instance.boosterData];
        Ready = true;
    }

    /// <summary>The first definition with this id, or null.</summary>
    public Booster? GetBooster(int id)
    {
        foreach (var b in boosters)
            if (b.id == id) return b;
        return null;
    }

    protected override void Update()
    {
        if (Runtime.Keyboard.WasKeyPressed(Key.Space)) Log.Info(ConfigRecordParser.ToJson(boosters));
    }
}
