using System.Collections;
using Quillon;

namespace Trelvo3D.Data;

/// <summary>
/// The booster definitions of the "Gameplay" scene: a copy of the configuration's list, taken once the holder's
/// one sync has run and the list holds anything. Later changes do not refresh it; look-ups before the copy find
/// nothing.
/// </summary>
public sealed class BoosterDatabase : Singleton<BoosterDatabase>
{
    public List<Booster> boosters = [];

    public bool Ready { get; private set; }

    protected override void Start() => StartCoroutine(ICopyBoosters());

    private IEnumerator ICopyBoosters()
    {
        // the holder starts with the built-in list; a fetch slower than the splash screen would otherwise leave
        // this copy on the built-in prices for the whole run while every other reader sees the remote records
        while (!RemoteConfigController.Instance.Synced || RemoteConfigController.Instance.boosterData.Count == 0)
            yield return null;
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
}
