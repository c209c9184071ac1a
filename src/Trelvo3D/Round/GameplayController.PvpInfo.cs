using Trelvo3D.Data;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Round;

// The presentation of a PvP round: the two flags, the opponent's name and the score line.
public sealed partial class GameplayController
{
    public Image playerFlag = null!;
    public Image botFlag = null!;

    /// <summary>Flag pictures, each named after a region (two lower-case letters).</summary>
    public List<Sprite> flagList = [];

    /// <summary>The opponent's name as the round shows it.</summary>
    public Text botDisplayName = null!;

    /// <summary>The player's region's flag, or the first of the list when none matches.</summary>
    public Sprite? GetRegionFlag()
    {
        if (flagList.Count == 0)
        {
            Log.Error("flag list count = " + flagList.Count);
            return null;
        }
        var region = DataController.Instance.GetCurrentRegionName();
        foreach (var flag in flagList)
            if (flag.Name == region) return flag;
        return flagList[0];
    }

    /// <summary>A flag drawn uniformly (it may be the player's own).</summary>
    public Sprite? GetRandomFlag() => flagList.Count == 0 ? null : flagList[Runtime.Random.Range(0, flagList.Count)];

    /// <summary>Chooses the flags and the opponent's name for the coming round.</summary>
    public void GetInfoPlayer()
    {
        playerFlag.Sprite = GetRegionFlag();
        botFlag.Sprite = GetRandomFlag();
        botDisplayName.Value = DataController.Instance.GetRandomDisplayName();
    }

    public Sprite? GetPlayerFlag() => playerFlag.Sprite;
    public Sprite? GetBotFlag() => botFlag.Sprite;
    public string GetBotDisplayName() => botDisplayName.Value;

    /// <summary>The score line of the result panels, "12 : 9": the stars counted on each side, which the counters
    /// show once the last flying stars have landed.</summary>
    public string GetStarResult() =>
        NumberTexts.Format(currentStarBonus) + " : " + NumberTexts.Format(FakePlayer().botCurStarBonus);
}
