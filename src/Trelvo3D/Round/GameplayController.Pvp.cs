using System.Collections;
using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Effects;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Items;
using Trelvo3D.Round.Pvp;

namespace Trelvo3D.Round;

// The PvP round: its set-up from the day's stage, the PvP layout, the end of the round and its exits. The
// opponent is the bot (Pvp/BotController); the flags and names are in GameplayController.PvpInfo.cs.
public sealed partial class GameplayController
{
    // The bot's side of the screen
    public GameObject? botSelectContainers;
    public Transform[] botItemSelected = [];
    public Transform botSpawnStar = null!;
    public Transform botIconStar = null!;
    public Text txtBotStar = null!;
    public ParticleBurst? winPvpParticle;

    /// <summary>The single-player part of the screen the PvP layout hides besides those it names: the save-star bar.</summary>
    public GameObject? saveStarBar;

    /// <summary>Parts of the screen shown in PvP only besides the bot's (the player's flag).</summary>
    public GameObject[] pvpOnlyParts = [];

    /// <summary>How far in front of the camera the bot's tray objects sit, in world units.</summary>
    public float botTrayDepth = 19f;

    public BotController? botController;

    private Coroutine? _cFinishPvp;

    // the end's own wait: the clock's, which it re-arms every second, would never let it pass
    private readonly WaitForSeconds _finishWait = new(1f);
    private bool _pvpDecided;

    /// <summary>Raised when a PvP round has been decided (the result panel is opening).</summary>
    public event Action<PvpRoundResult>? PvpRoundEnded;

    /// <summary>The bot, added to this object on first use.</summary>
    public BotController FakePlayer()
    {
        if (botController is null)
        {
            botController = GameObject.AddComponent<BotController>();
            botController.BindSlots();
        }
        return botController;
    }

    /// <summary>The day's stage record: the one at the player's PvP stage (the last when the list is shorter).</summary>
    public static BotData StageRecord(int lvPvp)
    {
        var bots = RemoteConfigController.Instance.botDatas;
        var index = Math.Clamp(lvPvp, 0, bots.Count - 1);
        if (index != lvPvp) Log.Warning($"PvP stage {lvPvp} is past the {bots.Count} opponents of the day; playing stage {index}");
        return bots[index];
    }

    /// <summary>Sets up and starts a PvP round against the bot of the player's stage. No "level_start" is sent: the
    /// round is not a level.</summary>
    public void NewGamePvpMode()
    {
        DataController.Instance.SaveSoon();
        RoundNumber++;
        curGameplayMode = GameplayMode.PvP;
        SetItemContainerPosition();
        gameplay.SetActive(true);
        timeArea.SetActive(true);
        selectedItems.SetActive(true);
        _endGame = true;
        _canTouch = false;
        Clock.TimeScale = 1;
        panelGameOver?.SetActive(false);
        panelVictory?.SetActive(false);
        // what an earlier round left (the exits clear it already; a round started from elsewhere may not have)
        ClearStuff();
        StopRoundSequences();
        tempSelectedItems.Clear();
        tempSelectedItem = null;

        txtCombo.Transform.Parent?.GameObject.SetActive(true);
        SetAnchorsPos(comboRectTransform, pvpComboRect);

        ActivePvpMode(true);
        var bot = FakePlayer();
        bot.ClearData();
        CheckUnlockSlotContain(false);

        var record = StageRecord(Pd.lvPvp);
        time = 60 * (int)record.gameplayTime;
        totalItemSpawn = 3 * record.milestone;
        ItemController.Instance.GenerateItems(record.milestone, 0, totalItemSpawn, true);
        bot.StartBot(record.time, record.timeScale);

        ResetRoundState(Pd.level);
        _pvpDecided = false;

        SoundController.Instance.PlayBGMPVP();
        // the start boosters are single-player's: a choice made on the booster panel is not spent here
        _cStartSequence = StartCoroutine(IUseItems(false, false, false));
        panels.SetActiveItemCollectionUI(false);
        Log.Info($"PvP round against stage {Pd.lvPvp + 1}: {record.milestone} kinds, {time} s");
    }

    /// <summary>Switches the screen between the PvP layout (the bot's tray and star counter) and the single-player
    /// one (the pause button, the level label, the coin counter, the save-star bar).</summary>
    public void ActivePvpMode(bool isActive)
    {
        botSelectContainers?.SetActive(isActive);
        botIconStar.Parent?.GameObject.SetActive(isActive);
        btnPause.GameObject.SetActive(!isActive);
        txtLevel.Transform.Parent?.GameObject.SetActive(!isActive);
        txtGold.Transform.Parent?.GameObject.SetActive(!isActive);
        saveStarBar?.SetActive(!isActive);
        foreach (var part in pvpOnlyParts) part.SetActive(isActive);
        txtBotStar.Value = "0";
    }

    /// <summary>Starts the end of the PvP round, once: by the last pick of either side, the clock, or both trays
    /// full. It runs on the round controller, so a bot that stops (its tray full) cannot cancel it.</summary>
    public void StartFinishRoundPvP()
    {
        if (!IsPlayPvP() || _pvpDecided || _cFinishPvp is not null) return;
        _cFinishPvp = StartCoroutine(OnFinishRoundPvP());
    }

    /// <summary>The end of the round: a second later the stars decide (a tie goes to the bot); a win raises the PvP
    /// stage by one.</summary>
    public IEnumerator OnFinishRoundPvP()
    {
        _endGame = true;
        _canTouch = false;
        yield return _finishWait;
        var bot = FakePlayer();
        var won = currentStarBonus > bot.botCurStarBonus;
        if (!won)
        {
            Decide(won: false, bot);
            panels.OpenPvpLose();
            SoundController.Instance.PlaySound("softFail");
            _cFinishPvp = null;
            yield break;
        }
        winPvpParticle?.Play();
        yield return _finishWait;
        Decide(won: true, bot);
        panels.OpenPvpWin();
        _cFinishPvp = null;
    }

    private void Decide(bool won, BotController bot)
    {
        _pvpDecided = true;
        var stage = Pd.lvPvp;
        if (won)
        {
            DataController.Instance.GetLvPvp = stage + 1;
            DataController.Instance.SaveSoon();
        }
        PvpRoundEnded?.Invoke(new PvpRoundResult(stage, won, currentStarBonus, bot.botCurStarBonus, GetBotDisplayName(),
            Clock.FrameCount - RoundStartFrame));
    }

    /// <summary>The player gave the round up (the continue declined): the bot has won.</summary>
    public void OnGiveUpPvp()
    {
        if (!IsPlayPvP() || _pvpDecided) return;
        StopCoroutine(_cFinishPvp);
        _cFinishPvp = null;
        _endGame = true;
        _canTouch = false;
        Decide(won: false, FakePlayer());
    }

    /// <summary>Leaves the finished round and searches the lobby for the next opponent at once.</summary>
    public void OnPvpPlayAgain()
    {
        LeavePvp();
        panels.StartPvpSearch();
    }

    /// <summary>Leaves the round for the PvP page of the main menu; the bot stops at once.</summary>
    public void OnPvpMenu()
    {
        LeavePvp();
        ItemController.Instance.hideScreen?.SetActive(true);
        panels.OnPvpMenu();
    }

    private void LeavePvp()
    {
        RoundNumber++;
        FakePlayer().StopBot();
        ClearStuff();
        StopRoundSequences();
        _canTouch = false;
        gameplay.SetActive(false);
        timeArea.SetActive(false);
        selectedItems.SetActive(false);
        botSelectContainers?.SetActive(false);
        DataController.Instance.SaveSoon();
    }
}

/// <summary>How a PvP round ended, as the headless runs report it.</summary>
/// <param name="Stage">the 0-based stage of the day's track played</param>
public sealed record PvpRoundResult(int Stage, bool Won, int Stars, int BotStars, string Opponent, int Frames);
