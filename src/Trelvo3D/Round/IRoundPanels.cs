namespace Trelvo3D.Round;

/// <summary>
/// The popups a round opens. The menus implement it with their panels; until then
/// <see cref="PlainRoundPanels"/> keeps a level going end to end.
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

    /// <summary>From new level 5 on: the star claim, which banks the round's stars, then what follows a win.</summary>
    void OpenStarClaim();

    /// <summary>The new-pack screen, after a level that added kinds.</summary>
    void OpenNewPack();

    /// <summary>The level-complete popup; it starts the next level or goes home.</summary>
    void OpenNextStage();

    /// <summary>Three gift objects were taken in one level.</summary>
    void OpenGiftBoxGameplay();

    void OpenPause();
    void ClosePause();

    /// <summary>The round has been left for the main menu.</summary>
    void OnMainMenu();

    /// <summary>Shows or hides the main menu's showcase object.</summary>
    void SetActiveItemCollectionUI(bool active);
}

/// <summary>Rewarded videos, interstitials and the banner as the round asks for them; the ads issue fills it.</summary>
public interface IRoundAds
{
    bool IsBannerShowing { get; }
    void LoadBanner();

    /// <summary>Asks for an interstitial; the pacing decides whether one shows.</summary>
    void ShowInterstitial();

    /// <summary>Shows a rewarded video; <paramref name="onReward"/> runs only when the reward is earned.</summary>
    void ShowVideoReward(Action onReward, Action? onClose);
}

/// <summary>No ads: interstitials never show, rewarded videos are never earned.</summary>
public sealed class NoRoundAds : IRoundAds
{
    public bool IsBannerShowing => false;
    public void LoadBanner() { }
    public void ShowInterstitial() { }
    public void ShowVideoReward(Action onReward, Action? onClose) => onClose?.Invoke();
}
