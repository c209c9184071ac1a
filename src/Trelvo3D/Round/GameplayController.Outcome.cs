using System.Collections;
using System.Globalization;
using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Items;
using Trelvo3D.Platform;

namespace Trelvo3D.Round;

public sealed partial class GameplayController
{
    private readonly WaitForSeconds _oneSecond = new(1f);
    private readonly List<double> _winChecks = [];

    /// <summary>Raised when a single-player level is won (after the level-up) or lost (tray full or time out).</summary>
    public event Action<RoundResult>? RoundEnded;

    /// <summary>Seconds left when the last win began, before they turned into stars.</summary>
    public int TimeLeftAtWin { get; private set; }

    // ---- the clock

    public void StarTimeCountdown()
    {
        StopTimeCountdown();
        _cCountdownTime = StartCoroutine(ICountdownTime());
    }

    public void StopTimeCountdown()
    {
        StopCoroutine(_cCountdownTime);
        _cCountdownTime = null;
    }

    private IEnumerator ICountdownTime()
    {
        while (true)
        {
            ShowClock(time);
            btnPause.GameObject.SetActive(Pd.tutorialState > 0);
            if (!_endGame) time -= 1;
            if (time < 0) break;
            yield return _oneSecond;
        }
        _cCountdownTime = null;
        if (!IsPlayPvP()) OnLoseLevel(false);
        else StartFinishRoundPvP();
    }

    internal void ShowClock(int seconds) => txtTimeLeft.Value = ClockTexts.Format(seconds);

    // ---- winning

    /// <summary>The win test: after the first star of a merge lands (1 s later from the second level on).</summary>
    public void ICheckWin()
    {
        if (Pd.level > 0) _winChecks.Add(Clock.Time + 1.0);
        else TestWin();
    }

    private void TestWin()
    {
        if (totalItemSpawn == 0 || _totalItemClick == 0) OnWinLevel();
    }

    private void TickWinChecks()
    {
        for (var i = 0; i < _winChecks.Count; i++)
        {
            if (Clock.Time + 1e-6 < _winChecks[i]) continue;
            _winChecks.RemoveAt(i--);
            TestWin();
        }
    }

    public void OnWinLevel()
    {
        if (doingWin) return;
        winParticle?.Play();
        doingWin = true;
        _endGame = true;
        _canTouch = false;
        TimeLeftAtWin = Math.Max(time, 0);
        _cWinSequence = StartCoroutine(IOnWinLevel());
    }

    public IEnumerator IOnWinLevel()
    {
        if (Pd.level > 0) yield return new WaitForSeconds(1f);
        float newTime = time;
        StopTimeCountdown();
        while (newTime > 0)
        {
            newTime -= 30;
            currentStarBonus += 1;
            flyItem.Init(FlyingItem.PointOf(tfTxtTimeLeft), StarTarget(-25), _onTimeStarArrive ??= OnTimeStarArrive);
            ShowClock((int)Math.Max(newTime, 0));
            yield return new WaitForSeconds(0.1f);
        }
        yield return new WaitForSeconds(1f);
        _cWinSequence = null;
        OnLevelUp();
    }

    private Action? _onTimeStarArrive;

    private void OnTimeStarArrive()
    {
        SoundController.Instance.PlaySound("starCollect");
        ShowStars();
    }

    /// <summary>The level-up bookkeeping at the end of a win.</summary>
    public void OnLevelUp()
    {
        var data = DataController.Instance;
        var pd = data.PlayerData;
        var wonLevel = pd.level;
        data.Level += 1;
        var level = pd.level;
        ads.ShowInterstitial();
        var bankedAtOnce = level < 5;
        if (bankedAtOnce) BankStars(1);
        if (level >= LevelData.ScriptedLevels && (pd.loseCount == 2 || pd.loseCount > 7)) pd.loseCount += 1;
        if (level >= LevelData.ScriptedLevels) data.GenerateLevelDifficult();
        pd.winCount = level % 5 == 0 ? 5 : 0;
        SoundController.Instance.PlaySound("gameReward");
        if (pd.tutorialState == 0) pd.tutorialState = 1;
        if (!ads.IsBannerShowing && level >= RemoteConfigController.Instance.adsConfig.levelShow) ads.LoadBanner();
        Tracking.Track("level_win", new AnalyticsParameter("level", level));
        // on the disk before anyone hears of the win: a crash from here on keeps the level
        data.SaveSoon();

        RoundEnded?.Invoke(Result(wonLevel, RoundOutcome.Win, TimeLeftAtWin));
        if (bankedAtOnce) StartCoroutine(COpenPopup(level));
        else panels.OpenStarClaim();
    }

    /// <summary>After levels 1 to 4: the new-pack screen when a pack was added, then the next-stage panel.</summary>
    private IEnumerator COpenPopup(int level)
    {
        while (panels.IsGiftBoxShowing) yield return null;
        if (RemoteConfigController.Instance.levelData.BringsPack(level)) panels.OpenNewPack();
        panels.OpenNextStage();
    }

    /// <summary>
    /// Banks the round's stars into the player's, <paramref name="multiplier"/> times over (a star claim's
    /// multiplier bought with a video; 1 otherwise); the round's count becomes what was banked. The one way stars
    /// of a round reach the save record: after a won level, or a lost one whose stars a save-star box kept.
    /// </summary>
    public void BankStars(int multiplier)
    {
        currentStarBonus = (int)Math.Min((long)currentStarBonus * Math.Max(multiplier, 1), int.MaxValue);
        var data = DataController.Instance;
        data.Star = PlayerDataRanges.Add(data.Star, currentStarBonus);
    }

    // ---- losing and continuing

    public void OnLoseLevel(bool outOfBox)
    {
        _endGame = true;
        _canTouch = false;
        var pd = Pd;
        if (pd.loseCount <= 1 && pd.level >= LevelData.ScriptedLevels) pd.loseCount += 1;
        DataController.Instance.SaveSoon();
        RoundEnded?.Invoke(Result(pd.level, outOfBox ? RoundOutcome.LoseTray : RoundOutcome.LoseTime, Math.Max(time, 0)));
        if (outOfBox) panels.OpenOutOfBoxes();
        else panels.OpenOutOfTime();
        SoundController.Instance.PlaySound("softFail");
    }

    /// <summary>Raised when the player gives a lost level up (after <see cref="RoundEnded"/> reported the loss).</summary>
    public event Action? LevelGivenUp;

    /// <summary>The player gives the lost level up: its stars are kept only if a save-star box was claimed.</summary>
    public void OnFailLevel()
    {
        var data = DataController.Instance;
        if (claimss30 || claimss70) BankStars(1);
        data.Life -= 1;
        Log.Info($"Level {Pd.level + 1} given up; {data.Life} lives left");
        ads.ShowInterstitial();
        data.SaveSoon();
        LevelGivenUp?.Invoke();
    }

    /// <summary>Continues a timed-out level with another minute.</summary>
    public void OnAddMoreTime()
    {
        ContinuesTaken++;
        time += 60;
        StarTimeCountdown();
        AfterRealSeconds(0.5f, TimerAction.UnfreezeAndTouch);
        Tracking.Track("AddTime", "level", LevelTag());
    }

    /// <summary>Continues a full-tray level by sending the tray's objects back to the pile.</summary>
    public void OnClearBoxes()
    {
        ContinuesTaken++;
        _canTouch = true;
        _endGame = false;
        var items = ItemController.Instance;
        var returned = itemPicked.Count;
        foreach (var item in itemPicked)
        {
            items.MoveToSpawnpoint(item);
            items.itemArray.Add(item);
            CountKindTaken(item.id, -1);
        }
        // The tray is full whenever this runs, so this is the number of objects sent back.
        _totalItemClick += returned;
        itemPicked.Clear();
        giftItemCount = 0;
        Tracking.Track("ResetSlot", "level", LevelTag());
    }

    private RoundResult Result(int level, RoundOutcome outcome, int timeLeft) =>
        new(level, outcome, currentStarBonus, timeLeft, totalItemSpawnInitial, Clock.FrameCount - RoundStartFrame, KindCounts())
        {
            Seed = LevelSeed,
            Continues = ContinuesTaken,
            Boosters = BoostersUsed,
        };
}

/// <summary>The clock's "mm:ss" texts, made once.</summary>
internal static class ClockTexts
{
    private static readonly string[] Texts = Build();

    public static string Format(int seconds)
    {
        if (seconds < 0) seconds = 0;
        return seconds < Texts.Length ? Texts[seconds] : Make(seconds);
    }

    private static string[] Build()
    {
        // up to the longest PvP clock, two hours
        var texts = new string[7201];
        for (var i = 0; i < texts.Length; i++) texts[i] = Make(i);
        return texts;
    }

    private static string Make(int seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        // whole minutes, so a PvP clock of 90 minutes reads 90:00 (not the 30 of its minutes part)
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", (int)span.TotalMinutes, span.Seconds);
    }
}
