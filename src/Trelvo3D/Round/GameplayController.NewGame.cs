using System.Collections;
using System.Globalization;
using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Engine.Ui;
using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Items;
using Trelvo3D.Platform;

namespace Trelvo3D.Round;

public sealed partial class GameplayController
{
    /// <summary>The frame the current round was set up in (for reports).</summary>
    public int RoundStartFrame { get; private set; }

    /// <summary>Counts the rounds set up and left: an answer that comes after its round was left (a continue bought
    /// with a video) sees another number and does nothing.</summary>
    public int RoundNumber { get; private set; }

    /// <summary>The seed of the level in play: with the level it makes the pile (<see cref="PileStream"/>), so
    /// <c>--seed</c> with it and <c>--level</c> pours the same pile again. The run's seed when it has one, else one
    /// drawn for each level set up.</summary>
    public int LevelSeed { get; private set; }

    /// <summary>Continues taken since the level was set up (more time, or the tray sent back to the pile).</summary>
    public int ContinuesTaken { get; private set; }

    /// <summary>Boosters used since the level was set up, those chosen before it included.</summary>
    public int BoostersUsed { get; private set; }

    /// <summary>Counts a Shuffle played (the Hint and the Magnet and Timer count themselves).</summary>
    public void CountBoosterUsed() => BoostersUsed++;

    /// <summary>Sets up and starts a single-player level from the save's level index.</summary>
    public void NewGame()
    {
        // what the popups between two levels granted is kept before the next level is played
        DataController.Instance.SaveSoon();
        var pd = Pd;
        var level = pd.level;
        RoundNumber++;

        curGameplayMode = GameplayMode.Single;
        ActivePvpMode(false);
        SetItemContainerPosition();
        gameplay.SetActive(true);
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
        LevelSeed = Runtime.Seed ?? PileStream.Draw(Runtime.Random);
        ContinuesTaken = 0;
        BoostersUsed = 0;
        ItemController.Instance.GenerateItems(plan.Qty, plan.StartItem, plan.Length, plan.NoDuplicate, PileStream.For(LevelSeed, level));
        totalItemSpawn = 3 * plan.Qty;
        time = plan.TimeSeconds;
        // a level without a clock (the tutorial's) shows none, rather than a clock standing at nought
        timeArea.SetActive(time > 0);

        ResetRoundState(level);

        SoundController.Instance.PlayBGMPVE();
        _cStartSequence = StartCoroutine(IUseItems(useMagnet, useTime, false));
        panels.SetActiveItemCollectionUI(false);
        Tracking.Track("level_start", new AnalyticsParameter("level", level + 1));
    }

    /// <summary>The counters, labels and combo of a round whose pile and clock are set: nothing taken, merged or
    /// paid yet.</summary>
    private void ResetRoundState(int level)
    {
        txtObjectBo.Value = (totalItemSpawn / 3).ToString(CultureInfo.InvariantCulture);
        _totalItemClick = totalItemSpawnInitial = totalItemSpawn;
        ComboTexts.PrepareProgress(totalItemSpawnInitial / 3);
        CheckSaveStar();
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
        PlayerTray.ReserveChecks();
        ReserveStarFlights();
    }

    private int CatalogueSize() => ItemController.Instance.itemPrefabs.Length;

    /// <summary>
    /// The start sequence: takes the chosen Magnet and Timer from the stock, waits 4 s (not when a booster is used
    /// during play, <paramref name="force"/>), plays the Magnet (5 s) and the Timer (the clock flies in and a minute
    /// is counted onto it), then opens the round for play. A choice made before a level serves that level only.
    /// </summary>
    public IEnumerator IUseItems(bool m, bool t, bool force)
    {
        // The first level takes taps from its set-up on: there the tray is the taps' to open and close, and
        // opening it at the end of this sequence would let a tap in while an earlier one is still flying in.
        var trayOpenAlready = _canTouch && !force;
        var pd = Pd;
        // a booster with nothing left in stock is not played (the stock never goes below 0)
        m &= pd.GetBoosterData((int)RewardTypeId.Magnet).qty > 0;
        t &= pd.GetBoosterData((int)RewardTypeId.Time).qty > 0;
        if (m) pd.AddBooster((int)RewardTypeId.Magnet, -1);
        if (t) pd.AddBooster((int)RewardTypeId.Time, -1);
        BoostersUsed += (m ? 1 : 0) + (t ? 1 : 0);
        if (!force)
        {
            useMagnet = false;
            useTime = false;
        }
        InitBoosterButtons();
        ShowClock(time);

        if (!force) yield return new WaitForSeconds(4f);

        if (m)
        {
            Tracking.Track("UseItem", Tracking.Level(pd.level), Tracking.Source("magnet"));
            Magnet(MagnetKinds, false);
            yield return new WaitForSeconds(5f);
        }

        if (t)
        {
            Tracking.Track("UseItem", Tracking.Level(pd.level), Tracking.Source("timer"));
            if (flyTime is not null && spawnTime is not null && iconTime2 is not null)
            {
                var arrived = false;
                flyTime.Init(spawnTime, FlyingItem.PointOf(iconTime2), () => arrived = true);
                while (!arrived) yield return null;
            }
            if (iconTime is not null) SpawnMergeEffect(ScreenWorldPoint(iconTime));
            for (var i = 0; i < 60; i++)
            {
                time += 1;
                ShowClock(time);
                yield return null;
            }
        }

        _cStartSequence = null;
        // a Magnet that took the last kinds has won the level meanwhile: the win keeps the round frozen
        if (doingWin) yield break;
        if (!trayOpenAlready) _canTouch = true;
        _endGame = panels.IsPanelOpen;
        timeCheckHintBooster = 0;
        CheckSaveStar();
        startGame = true;
        if (time > 0) StarTimeCountdown();
    }

    /// <summary>The world point in front of the camera, at the tray's depth, where a UI object is seen.</summary>
    private Vector3 ScreenWorldPoint(Transform ui)
    {
        var screen = ui is RectTransform rt ? UiGeometry.GetScreenPosition(rt) : new Vector2(ui.Position.X, ui.Position.Y);
        return mainCamera.ScreenToWorldPoint(screen.X, screen.Y, trayDepth);
    }

    /// <summary>"lv" followed by the 1-based level number, as most events send the level.</summary>
    internal static string LevelTag() => "lv" + (Pd.level + 1).ToString(CultureInfo.InvariantCulture);
}
