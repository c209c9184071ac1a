using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.MainMenu;

namespace Trelvo3D.Menus.Shop;

/// <summary>
/// The coin shop's content, the same on the shop page and in the shop popup: the free claim every 3 hours (its amount
/// drawn once per cooldown and kept in the save record) with its countdown, and coins for watched videos, ten a
/// day, with the countdown to midnight once they are used. Both views read the same record, so a claim in one shows
/// in the other at its next refresh; the countdowns run only while their view is active.
/// </summary>
public sealed class CoinShopView : Component
{
    public Button btnFreeCoin = null!;
    public Button btnWatch = null!;
    public Text txtFreeCoinQty = null!;
    public Text txtFreeCoinTime = null!;
    public Text txtWatchCount = null!;
    public Text txtCoinWatch = null!;

    /// <summary>The coin counter the coin effect counts up.</summary>
    public Text txtCoin = null!;

    /// <summary>The offers' icons, where the coin effects start: 0 the free claim's, 1 the watch offer's.</summary>
    public RectTransform[] itemCoins = [];

    /// <summary>The coin icon the coins fly to.</summary>
    public RectTransform iconCoin = null!;
    public GameObject? notiFreeCoin;

    public int coinFree;
    public int coinWatch;

    private Coroutine? _cFreeCountdown;
    private Coroutine? _cMidnightCountdown;
    private readonly WaitForSeconds _tick = new(1f);

    public Text TxtCoin => txtCoin;

    private static DataController Data => DataController.Instance;

    protected override void OnDisable()
    {
        _cFreeCountdown = null;
        _cMidnightCountdown = null;
    }

    /// <summary>Refreshes the view from the save record.</summary>
    public void Check()
    {
        var pd = Data.PlayerData;
        var shop = RemoteConfigController.Instance.shopConfig;
        coinWatch = shop.watchCoin;
        txtCoinWatch.Value = Tools.FormatNum(coinWatch);

        var remaining = CoinShopRules.FreeClaimRemaining(pd.coinFreeTimestamp, MenuTime.Now);
        // a new amount once per cooldown; an index the list no longer holds is drawn again
        if (pd.coinFreeQty < 0 || pd.coinFreeQty >= shop.freeCoin.Count) pd.coinFreeQty = Runtime.Random.Range(0, shop.freeCoin.Count);
        coinFree = shop.freeCoin[pd.coinFreeQty];
        txtFreeCoinQty.Value = Tools.FormatNum(coinFree);
        var claimable = remaining <= 0;
        btnFreeCoin.Interactable = claimable;
        notiFreeCoin?.SetActive(claimable);
        Stop(ref _cFreeCountdown);
        if (claimable || !IsActiveAndEnabled) txtFreeCoinTime.Value = "FREE";
        else _cFreeCountdown = StartCoroutine(IFreeCountdown());

        CoinShopRules.ResetWatchDay(pd, MenuTime.Today);
        Stop(ref _cMidnightCountdown);
        btnWatch.Interactable = CoinShopRules.CanWatch(pd);
        if (btnWatch.Interactable)
            txtWatchCount.Value = string.Format(CultureInfo.InvariantCulture, "({0}/{1})", pd.coinWatchCount, CoinShopRules.WatchLimit);
        else if (IsActiveAndEnabled) _cMidnightCountdown = StartCoroutine(IMidnightCountdown());
    }

    public void OnClaimFree()
    {
        var data = Data;
        var pd = data.PlayerData;
        if (CoinShopRules.FreeClaimRemaining(pd.coinFreeTimestamp, MenuTime.Now) > 0) return;
        pd.coinFreeTimestamp = MenuTime.Now + CoinShopRules.FreeCooldownSeconds;
        data.Gold = PlayerDataRanges.Add(data.Gold, coinFree);
        PlayCoins(0, coinFree);
        pd.coinFreeQty = -1;
        Check();
        Tracking.Track("GetFreeCoin", Tracking.Level(data.Level));
        MainMenuController.Instance.notiShop?.SetActive(false);
        Runtime.Tweens.DelayedCall(1f, MenuAds.ShowInterstitial, realTime: false);
    }

    public void OnWatch()
    {
        if (!CoinShopRules.CanWatch(Data.PlayerData)) return;
        MenuAds.ShowVideoReward(() =>
        {
            CoinShopRules.GrantWatch(Data, coinWatch, MenuTime.Today);
            PlayCoins(1, coinWatch);
            Check();
            Tracking.Track("WatchVideo", Tracking.Level(Data.Level), Tracking.Source("getCoinShop"));
        });
    }

    private void PlayCoins(int offer, int amount)
    {
        if (offer >= itemCoins.Length) return;
        var gold = Data.Gold;
        var from = new Vector3(UiGeometry.GetCanvasPosition(itemCoins[offer]), 0);
        var to = new Vector3(UiGeometry.GetCanvasPosition(iconCoin), 0);
        MainMenuController.Instance.OnEffectEarnCoin(txtCoin, gold - amount, gold, from, to);
    }

    private IEnumerator IFreeCountdown()
    {
        while (true)
        {
            var remaining = CoinShopRules.FreeClaimRemaining(Data.PlayerData.coinFreeTimestamp, MenuTime.Now);
            if (remaining <= 0) break;
            txtFreeCoinTime.Value = MenuTime.HoursMinutesSeconds(TimeSpan.FromSeconds(remaining));
            yield return _tick;
        }
        _cFreeCountdown = null;
        Check();
    }

    private IEnumerator IMidnightCountdown()
    {
        // the midnight ahead when the count ran out (read afresh each tick, "the next midnight" would always lie ahead)
        var midnight = MenuTime.NextMidnight();
        while (true)
        {
            var left = MenuTime.Until(midnight);
            if (left <= TimeSpan.Zero) break;
            txtWatchCount.Value = MenuTime.HoursMinutesSeconds(left);
            yield return _tick;
        }
        _cMidnightCountdown = null;
        Check();
    }

    private void Stop(ref Coroutine? countdown)
    {
        StopCoroutine(countdown);
        countdown = null;
    }
}
