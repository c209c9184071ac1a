using Trelvo3D.Data.Json;

namespace Trelvo3D.Data;

public sealed partial class RemoteConfigController
{
    /// <summary>
    /// Every configuration record, in the order a sync replaces them: its key, its built-in text, and the member
    /// that holds it. The built-in fill, the service defaults and the sync all walk this one list.
    /// </summary>
    private static readonly ConfigRecord[] Records =
    [
        Record<LevelData>("LevelData", Constants.STR_LEVEL_DATA, (c, r) => c.levelData = r),
        Record<List<Booster>>("BoosterData", Constants.STR_BOOSTER_DATA, (c, r) => c.boosterData = r),
        Record<AdsConfigRemote>("AdsConfig", Constants.STR_ADS_CONFIG, (c, r) => c.adsConfig = r),
        Record<PushNotiConfigRemote>("PushNotiConfig", Constants.STR_PUSH_CONFIG, (c, r) => c.pushConfig = r),
        Record<ShopConfigRemote>("ShopConfig", Constants.STR_SHOP_CONFIG, (c, r) => c.shopConfig = r),
        Record<ChestConfigRemote>("ChestConfig", Constants.STR_CHEST_CONFIG, (c, r) => c.chestConfig = r),
        // the test devices have no built-in text of their own: none is given to the service as a default
        Record<List<string>>("TestDevices", TestDevicesBuiltIn, (c, r) => c.testDevices = r, serviceDefault: false),
        Record<List<BotData>>("BotData", Constants.BOT_DATA, (c, r) => c.botDatas = r),
        Record<List<CollectionItemData>>("CollectionItemData", Constants.COLLECTION_ITEM_DATA, (c, r) => c.collectionItems = r),
        Record<List<PvpRewardData>>("PvpRewardData", Constants.PVP_REWARD_DATA, (c, r) => c.pvpRewardDatas = r),
    ];

    /// <summary>The nine keys with a built-in text, each with that text (the test-device list has none). Made after
    /// <see cref="Records"/>, which it reads: static fields start in the order they are written.</summary>
    public static IReadOnlyDictionary<string, string> BuiltInTexts { get; } = ServiceDefaults();

    /// <param name="Fill">Puts the built-in record in its member.</param>
    /// <param name="Sync">Puts the service's record in its member (the built-in one when offline or unusable).</param>
    private sealed record ConfigRecord(string Key, string BuiltIn, bool ServiceDefault,
        Action<RemoteConfigController> Fill, Action<RemoteConfigController, bool> Sync);

    private static ConfigRecord Record<T>(string key, string builtIn, Action<RemoteConfigController, T> set, bool serviceDefault = true)
        where T : class =>
        new(key, builtIn, serviceDefault,
            c => set(c, ConfigRecordParser.Parse<T>(builtIn)),
            (c, offline) => set(c, c.TryDeserializeObject<T>(key, offline, builtIn)));

    private static Dictionary<string, string> ServiceDefaults()
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var record in Records)
            if (record.ServiceDefault) texts[record.Key] = record.BuiltIn;
        return texts;
    }
}
