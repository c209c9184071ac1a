using System.Collections;
using Quillon;
using Trelvo3D.Ads;
using Trelvo3D.Data;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Round.Hud;

namespace Trelvo3D.Menus.MainMenu;

// The scene's start-up and the way back to the menu after a round.
public sealed partial class MainMenuController
{
    /// <summary>Raised each time the main menu is shown (after start-up or a round).</summary>
    public event Action? MainMenuShown;

    private IEnumerator IStartUp()
    {
        Clock.TargetFrameRate = 60;
        // the one sound setting governs effects and music alike, from the start
        SoundController.Instance.Init();
        CheckLifeTime();
        if (Data.Level == 0)
        {
            // a player who has never won goes straight into the first level; the menu is not shown
            ShowMenuRoot(false);
            yield return null;
            Round.NewGame();
            yield break;
        }
        OnMainMenu();
        // stars already at the star chest's capacity (its opening was never seen through): it opens now, once
        if (Data.Star >= Rewards.StarRules.Capacity(Data.Level)) chestPanel.OnOpen();
        foreach (var canvas in canvasScalers) RoundHud.FitCanvas(canvas);
        yield return null;
        ShowAppOpenAd();
    }

    /// <summary>The network's app-open ad, once, for a player landing on the menu.</summary>
    private static void ShowAppOpenAd()
    {
        if (AdmobController.HasInstance) AdmobController.Instance.ShowAppOpenAd();
    }

    /// <summary>Shows the main menu after start-up or after a single-player round.</summary>
    public void OnMainMenu()
    {
        if (btnPlay.GetComponent<Animator>() is { } pulse)
        {
            pulse.ResetPose();
            Engine.Core.GameObject.Destroy(pulse);
            SetActive(tutObjectsToHide, true);
        }
        ShowMenuRoot(true);
        SoundController.Instance.PlayBGMMain();
        InitDatas();
        CheckTut();
        CheckButtons();
        CheckWatchCoin();
        CheckTestDevice();
        ApplyBanner();
        Log.Info($"Main menu opened at level {Data.Level + 1}");
        MainMenuShown?.Invoke();
    }

    /// <summary>Shows the main menu on the PvP page after a PvP round.</summary>
    public void OnPvpMenu()
    {
        ShowMenuRoot(true);
        SoundController.Instance.PlayBGMMain();
        pvpPanel.OnShowPanel();
        CheckWatchCoin();
        ApplyBanner();
    }

    private void ApplyBanner()
    {
        var ads = MenuAds.Round;
        if (!ads.IsBannerShowing && Data.Level >= RemoteConfigController.Instance.adsConfig.levelShow) ads.LoadBanner();
        // every panel kept clear of the banner re-reads its margin
        ads.ApplyBannerArea();
    }

    private static void SetActive(Engine.Core.GameObject[] objects, bool active)
    {
        foreach (var o in objects) o.SetActive(active);
    }
}
