using System.Collections;
using System.Globalization;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Sequences;
using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Items;
using Trelvo3D.Platform;

namespace Trelvo3D.Round;

public sealed partial class GameplayController
{
    /// <summary>The frame the current round was set up in (for reports).</summary>
    public int RoundStartFrame { get; private set; }

    /// <summary>Sets up and starts a single-player level from the save's level index.</summary>
    public void NewGame()
    {
        // what the popups between two levels granted is kept before the next level is played
        DataController.Instance.SaveSoon();
        var pd = Pd;
        var level = pd.level;

        curGameplayMode = GameplayMode.Single;
        SetItemContainerPosition();
        gameplay.SetActive(true);
        timeArea.SetActive(true);
        selectedItems.SetActive(true);

        _endGame = level > 0;
        _canTouch = level == 0;

        Clock.TimeScale = 1;
        panelGameOver?.SetActive(false);
        panelVictory?.SetActive(false);
        ClearStuff();
        StopRoundSequences();
        CheckUnlockSlotContain(false);

        txtCombo.Transform.Parent?.GameObject.SetActive(level > 1);
        tempSelectedItems.Clear();
        tempSelectedItem = null;
        SetAnchorsPos(comboRectTransform, baseComboRect);

        var plan = LevelPlan.For(level, pd, RemoteConfigController.Instance.levelData, CatalogueSize());
        if (plan.Note is not null) Log.Warning(plan.Note);
        if (level >= LevelData.ScriptedLevels)
            Log.Info("levelData.objectMilestone[pd.objectMilestone] " + plan.Qty.ToString(CultureInfo.InvariantCulture));
        ItemController.Instance.GenerateItems(plan.Qty, plan.StartItem, plan.Length, plan.NoDuplicate);
        totalItemSpawn = 3 * plan.Qty;
        time = plan.TimeSeconds;

        txtObjectBo.Value = (totalItemSpawn / 3).ToString(CultureInfo.InvariantCulture);
        _totalItemClick = totalItemSpawnInitial = totalItemSpawn;
        giftItemCount = 0;
        doingWin = false;
        currentCombo = 0;
        timeCombo = 0;
        currentStarBonus = 0;
        starClaim30 = starClaim70 = 0;
        claimss30 = claimss70 = false;
        txtCombo.Value = "";
        txtLevel.Value = "Level " + (level + 1).ToString(CultureInfo.InvariantCulture);
        txtStar.Value = "0";
        comboSke.GameObject.SetActive(false);
        btnPause.GameObject.SetActive(false);
        startGame = false;
        RoundStartFrame = Clock.FrameCount;
        ResetKindCount();

        SoundController.Instance.PlayBGMPVE();
        _cStartSequence = StartCoroutine(IUseItems(useMagnet, useTime, false));
        panels.SetActiveItemCollectionUI(false);
        Tracking.Track("level_start", new AnalyticsParameter("level", level + 1));
    }

    private int CatalogueSize() => ItemController.Instance.itemPrefabs.Length;

    /// <summary>The start sequence: applies the boosters chosen before the round, then opens it for play.</summary>
    public IEnumerator IUseItems(bool m, bool t, bool force)
    {
        // The first level takes taps from its set-up on: there the tray is the taps' to open and close, and
        // opening it at the end of this sequence would let a tap in while an earlier one is still flying in.
        var trayOpenAlready = _canTouch;
        if (m) Pd.AddBooster((int)RewardTypeId.Magnet, -1);
        if (t) Pd.AddBooster((int)RewardTypeId.Time, -1);
        if (!force)
        {
            useMagnet = false;
            useTime = false;
        }
        ShowClock(time);

        if (!force) yield return new WaitForSeconds(4f);

        if (m)
        {
            Tracking.Track("UseItem", Tracking.Level(Pd.level), Tracking.Source("magnet"));
            Log.Info("The magnet comes with the boosters; nothing is pulled yet");
        }

        if (t)
        {
            Tracking.Track("UseItem", Tracking.Level(Pd.level), Tracking.Source("timer"));
            if (flyTime is not null && spawnTime is not null && iconTime2 is not null)
            {
                var arrived = false;
                flyTime.Init(spawnTime, FlyingItem.PointOf(iconTime2), () => arrived = true);
                while (!arrived) yield return null;
            }
            
            for (var i = 0; i < 60; i++)
            {
                time += 1;
                ShowClock(time);
                yield return null;
            }
        }

        if (!trayOpenAlready) _canTouch = true;
        _endGame = panels.IsPanelOpen;
        timeCheckHintBooster = 0;
        CheckSaveStar();
        startGame = true;
        if (time > 0) StarTimeCountdown();
    }

    /// <summary>"lv" followed by the 1-based level number, as most events send the level.</summary>
    internal static string LevelTag() => "lv" + (Pd.level + 1).ToString(CultureInfo.InvariantCulture);
}
