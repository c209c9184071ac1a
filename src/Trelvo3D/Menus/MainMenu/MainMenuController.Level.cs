using System.Globalization;
using Trelvo3D.Data;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Menus.MainMenu;

// The level label and its bar, the first-time pulse of the play button, the shop's dot.
public sealed partial class MainMenuController
{
    /// <summary>The level label (the level being played, counted from 1) and the bar towards the next new pack.</summary>
    public void InitDatas()
    {
        var level = Math.Max(Data.Level, 0);
        txtCurrentLevel.Value = "Level " + (level + 1).ToString(CultureInfo.InvariantCulture);
        prgLevel.FillAmount = LevelProgress(level, RemoteConfigController.Instance.levelData.objectAddQty, out var prev, out var next);
        if (level < LevelData.ScriptedLevels) Log.Info(string.Create(CultureInfo.InvariantCulture, $"{level} {prev} {next}"));
    }

    /// <summary>
    /// The bar's fill at level index <paramref name="level"/>: from level 30 on the way through the current ten
    /// levels; before, the way from the last level that brought a pack (<paramref name="prev"/>, the largest index
    /// below the level whose entry adds kinds) to the next one (<paramref name="next"/>, one past the smallest index
    /// from the level on that adds kinds). A list without such a next entry shows a full bar; the fill stays in 0..1.
    /// </summary>
    public static float LevelProgress(int level, IReadOnlyList<int> objectAddQty, out int prev, out int next)
    {
        prev = next = 0;
        level = Math.Max(level, 0);
        if (level >= LevelData.ScriptedLevels) return level % 10 / 10f;
        for (var i = Math.Min(level, objectAddQty.Count) - 1; i >= 0; i--)
        {
            if (objectAddQty[i] == 0) continue;
            prev = i;
            break;
        }
        for (var i = level; i < objectAddQty.Count; i++)
        {
            if (objectAddQty[i] == 0) continue;
            next = i + 1;
            break;
        }
        // a configuration with no pack ahead would divide by nothing or go backwards
        if (next <= prev) return 1f;
        return Math.Clamp((level - prev) / (float)(next - prev), 0f, 1f);
    }

    /// <summary>Before the first win the play button pulses and the objects the first level need not show stay
    /// hidden; afterwards they show.</summary>
    public void CheckTut()
    {
        if (Data.PlayerData.tutorialState != 0)
        {
            SetActive(tutObjectsToHide, true);
            return;
        }
        SetActive(tutObjectsToHide, false);
        var pulse = btnPlay.GetComponent<Animator>() ?? btnPlay.GameObject.AddComponent<Animator>();
        if (animBreath is not null) pulse.AddClip(animBreath);
        pulse.Play(Quillon.GameClips.Breath);
    }

    /// <summary>The shop's dot shows while its free coins can be claimed.</summary>
    public void CheckButtons()
    {
        if (notiShop is null) return;
        notiShop.SetActive(Shop.CoinShopRules.FreeClaimRemaining(Data.PlayerData.coinFreeTimestamp, Data.Now) <= 0);
    }
}
