using System.Collections;
using System.Globalization;
using Trelvo3D.Data;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Menus.Shop;

namespace Trelvo3D.Menus.MainMenu;

// Coins for a watched rewarded video: ten a day, a count shared with the shop's own offer; when the day's ten are
// used, a countdown to midnight.
public sealed partial class MainMenuController
{
    private Engine.Sequences.Coroutine? _cWatchCountdown;
    private readonly WaitForSeconds _watchTick = new(1f);

    public void CheckWatchCoin()
    {
        var pd = Data.PlayerData;
        CoinShopRules.ResetWatchDay(pd, MenuTime.Today);
        txtWatchCoinQty.Value = "+" + RemoteConfigController.Instance.shopConfig.watchCoin.ToString(CultureInfo.InvariantCulture);
        StopCoroutine(_cWatchCountdown);
        _cWatchCountdown = null;
        if (CoinShopRules.CanWatch(pd))
            txtWatchCoinDes.Value = string.Format(CultureInfo.InvariantCulture, "FREE COIN\n{0}/{1}", pd.coinWatchCount, CoinShopRules.WatchLimit);
        else
            _cWatchCountdown = StartCoroutine(IWatchCountdown());
    }

    private IEnumerator IWatchCountdown()
    {
        // the midnight ahead when the count ran out (read afresh each tick, "the next midnight" would always lie ahead)
        var midnight = MenuTime.NextMidnight();
        while (true)
        {
            var left = MenuTime.Until(midnight);
            if (left <= TimeSpan.Zero) break;
            txtWatchCoinDes.Value = "Available in \n" + MenuTime.HoursMinutesSeconds(left);
            yield return _watchTick;
        }
        _cWatchCountdown = null;
        CheckWatchCoin();
    }

    /// <summary>The watch-for-coins button: a rewarded video, coins when it is watched to its end.</summary>
    public void OnWatch()
    {
        if (!CoinShopRules.CanWatch(Data.PlayerData)) return;
        MenuAds.ShowVideoReward(() =>
        {
            CoinShopRules.GrantWatch(Data, RemoteConfigController.Instance.shopConfig.watchCoin, MenuTime.Today);
            CheckWatchCoin();
            Tracking.Track("WatchVideo", Tracking.Level(Data.Level), Tracking.Source("getCoinShop"));
        });
    }
}
