namespace Trelvo3D.Round;

/// <summary>
/// The popups a round opens: only what is shown and what the player chooses. The rules a popup applies live in
/// the round and the data owner, and every implementation calls them: banking the round's stars
/// (<see cref="GameplayController.BankStars"/>), opening a pack (<c>DataController.UnlockNewPack</c>), the
/// continues (<see cref="GameplayController.OnClearBoxes"/>, <see cref="GameplayController.OnAddMoreTime"/>) and
/// giving a level up (<see cref="GameplayController.OnFailLevel"/>). The menus implement it with their panels.
/// </summary>
public interface IRoundPanels
{
    /// <summary>A panel is open (the round stays frozen while one is).</summary>
    bool IsPanelOpen { get; }

    /// <summary>The in-play gift box is on screen.</summary>
    bool IsGiftBoxShowing { get; }

    /// <summary>Full tray: offer to empty it (<c>OnClearBoxes</c>), else the fail panel (<c>OnFailLevel</c>).</summary>
    void OpenOutOfBoxes();

    /// <summary>Clock ran out: offer more time (<c>OnAddMoreTime</c>), else the fail panel (<c>OnFailLevel</c>).</summary>
    void OpenOutOfTime();

    /// <summary>From new level 5 on: the star claim, which banks the round's stars (with the multiplier the player
    /// chose), then what follows a win: the new-pack screen when the level brings one, the next-stage panel.</summary>
    void OpenStarClaim();

    /// <summary>The new-pack screen, on reaching a level that brings a pack; showing it opens the pack.</summary>
    void OpenNewPack();

    /// <summary>The level-complete popup; it starts the next level or goes home.</summary>
    void OpenNextStage();

    /// <summary>A booster button was tapped with none of that booster left: the offer to buy some (during play it
    /// freezes the round while it is open).</summary>
    void OpenBuyBooster(int boosterId);

    /// <summary>Three gift objects were taken in one level.</summary>
    void OpenGiftBoxGameplay();

    /// <summary>PvP: the player's tray filled up; the offer to clear it for coins, else give the round up.</summary>
    void OpenPvpContinue();

    /// <summary>PvP: the player won the round (closing any other panel open then).</summary>
    void OpenPvpWin();

    /// <summary>PvP: the bot won the round (closing any other panel open then).</summary>
    void OpenPvpLose();

    /// <summary>A PvP round has been left for the PvP page of the main menu.</summary>
    void OnPvpMenu();

    /// <summary>A finished PvP round has been left for the lobby's search of the next opponent.</summary>
    void StartPvpSearch();
    /// <summary>A save-star box was tapped: the offer to keep the round's stars of the first part of the bar
    /// (<paramref name="is30"/>) or of the rest, with some coins, for a video.</summary>
    void OpenSaveStar(bool is30);

    void OpenPause();
    void ClosePause();

    /// <summary>The round has been left for the main menu.</summary>
    void OnMainMenu();

    /// <summary>Shows or hides the main menu's showcase object.</summary>
    void SetActiveItemCollectionUI(bool active);
}

/// <summary>Rewarded videos, interstitials and the banner as the round asks for them: the ad pacing serves it.</summary>
public interface IRoundAds
{
    bool IsBannerShowing { get; }
    void LoadBanner();

    /// <summary>Every panel that keeps clear of the banner (<see cref="GameplayController.bannerClearPanels"/>)
    /// re-reads the banner margin.</summary>
    void ApplyBannerArea();

    /// <summary>Asks for an interstitial; the pacing decides whether one shows.</summary>
    void ShowInterstitial();

    /// <summary>Shows a rewarded video; <paramref name="onReward"/> runs only when the reward is earned.</summary>
    void ShowVideoReward(Action onReward, Action? onClose);

    /// <summary>A rewarded video could be shown now (offers that only make sense with one show only then).</summary>
    bool IsRewardVideoAdsReady();
}

/// <summary>No ads, for tests that want none: interstitials never show, rewarded videos are never earned.</summary>
public sealed class NoRoundAds : IRoundAds
{
    public bool IsBannerShowing => false;
    public void LoadBanner() { }
    public void ApplyBannerArea() { }
    public void ShowInterstitial() { }
    public void ShowVideoReward(Action onReward, Action? onClose) => onClose?.Invoke();
    public bool IsRewardVideoAdsReady() => false;
}
