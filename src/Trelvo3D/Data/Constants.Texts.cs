/*
 * Holds the game's built-in tuning as JSON texts: level layout, boosters, ads, notifications,
 * shop, chests, opponent stages, collection items and PvP rewards. The code here only stores them;
 * a reader must parse a text before its values take effect, so a misplaced comma or a misspelled
 * member name still compiles. RemoteConfigController exposes such settings to the rest of the
 * game, starting for boosters with the built-in list until its sync brings other records. Raw
 * string literals keep quotes and backslashes as typed and drop the indentation of the closing
 * delimiter.
 */
namespace Trelvo3D.Data;

public static partial class Constants
{
    /// <summary>
    /// The first three lists have thirty entries each and the two milestone lists fifteen each, so
    /// an entry added to or removed from one list needs the same change in its companions. Levels
    /// count from zero, so thirty entries cover 0 to 29; from level 30 on, the win handling runs
    /// the difficulty step instead.
    /// </summary>
    public const string STR_LEVEL_DATA = """
        {
          "objectSetQty": [3, 10, 14, 12, 12, 16, 18, 20, 20, 30, 26, 26, 26, 26, 26, 26, 26, 26, 26, 40, 26, 33, 26, 33, 26, 33, 26, 50, 35, 60],
          "time": [0, 5, 7, 6, 6, 10, 12, 8, 8, 20, 14, 13, 12, 11, 10, 9, 8, 6, 5, 20, 12, 13, 6, 12, 4, 4, 3, 15, 11, 7],
          "objectAddQty": [0, 8, 0, 0, 8, 0, 0, 0, 0, 8, 0, 0, 0, 0, 0, 0, 0, 0, 0, 8, 0, 0, 0, 0, 0, 0, 0, 0, 0, 8],
          "objectMilestone": [20, 25, 30, 35, 40, 45, 50, 55, 60, 65, 70, 75, 80, 85, 90],
          "timeMilestone": [3, 5, 7, 9, 11, 13, 15, 17, 19, 21, 23, 25, 27, 29, 31]
        }
        """;

    /// <summary>
    /// Ids must stay unique, because BoosterDatabase.GetBooster returns the first match and would
    /// hide a second. The list must also not be empty: BoosterDatabase waits for at least one entry
    /// before it copies the list and becomes ready.
    /// </summary>
    public const string STR_BOOSTER_DATA = """
        [
          { "id": 0, "name": "Magnet", "levelUnlock": 14, "price": 300 },
          { "id": 1, "name": "Timer", "levelUnlock": 19, "price": 300 },
          { "id": 2, "name": "Hint", "levelUnlock": 4, "price": 100 },
          { "id": 3, "name": "Shuffle", "levelUnlock": 9, "price": 100 }
        ]
        """;

    /// <summary>freeInsert is left out on purpose: the daily free-insert offer stays hidden until a remote record enables it.</summary>
    public const string STR_ADS_CONFIG = """
        { "adsTime": 90, "objectMin": 20, "levelShow": 2 }
        """;

    /// <summary>
    /// Days follow DayOfWeek, 0 for Sunday to 6 for Saturday, and times are hours after midnight:
    /// 17.5 × 3600 = 63000 s, which is 17:30. With pushCount 3, a save on a Thursday schedules
    /// Friday at 17:30, then Saturday and Sunday at 06:00. One random index picks both title and
    /// text, so each title needs a text at the same position, and neither title list may be empty.
    /// </summary>
    public const string STR_PUSH_CONFIG = """
        {
          "pushCount": 3,
          "pushDays": [0, 1, 2, 3, 4, 5, 6],
          "pushTime": 17.5,
          "pushTimeWeekend": 6,
          "title": ["🤗 Are you tired? 🤗", "😍 Have good evening!!! 😍"],
          "des": ["Get a little RELAX before going home.\n😍Trelvo 3D NOW!!!", "Get a little FUNNY before starting your evening.\n😍Trelvo 3D NOW!!!"],
          "titleWeekend": ["🎮 It's a weekend time!!! 🕹"],
          "desWeekend": ["Get a little RELAX before starting your weekend.\n😍Trelvo 3D NOW!!!"]
        }
        """;

    public const string STR_SHOP_CONFIG = """
        { "freeCoin": [40, 50], "watchCoin": 30 }
        """;

    public const string STR_CHEST_CONFIG = """
        {
          "levelChest": { "coinMin": 10, "coinMax": 30, "boosterMin": 1, "boosterMax": 2, "chanceBooster2": 20 },
          "starChest": { "coinMin": 10, "coinMax": 30, "boosterMin": 1, "boosterMax": 2, "chanceBooster2": 20 }
        }
        """;

    /// <summary>
    /// Levels here start at 1, unlike the player's zero-based level. From level 1 to 10 time falls
    /// from 1 to 0.7 and timeScale from 0.5 to 0.2, while milestone climbs from 10 to 50.
    /// </summary>
    public const string BOT_DATA = """
        [
          { "level": 1, "time": 1, "timeScale": 0.5, "milestone": 10, "gameplayTime": 90 },
          { "level": 2, "time": 1, "timeScale": 0.5, "milestone": 16, "gameplayTime": 90 },
          { "level": 3, "time": 1, "timeScale": 0.4, "milestone": 20, "gameplayTime": 90 },
          { "level": 4, "time": 0.9, "timeScale": 0.3, "milestone": 20, "gameplayTime": 90 },
          { "level": 5, "time": 0.8, "timeScale": 0.3, "milestone": 22, "gameplayTime": 90 },
          { "level": 6, "time": 0.8, "timeScale": 0.3, "milestone": 30, "gameplayTime": 90 },
          { "level": 7, "time": 0.8, "timeScale": 0.3, "milestone": 35, "gameplayTime": 90 },
          { "level": 8, "time": 0.7, "timeScale": 0.3, "milestone": 40, "gameplayTime": 90 },
          { "level": 9, "time": 0.7, "timeScale": 0.2, "milestone": 44, "gameplayTime": 90 },
          { "level": 10, "time": 0.7, "timeScale": 0.2, "milestone": 50, "gameplayTime": 90 }
        ]
        """;

    /// <summary>
    /// Id 1001 must remain, since DataController gives it to every new player, and unlocked ids are
    /// kept in the save record, so renumbering would change what stored records refer to. Rewards
    /// are 20 times the cost (8 gives 160). The rates add up to 360, so they are not shares of 100.
    /// </summary>
    public const string COLLECTION_ITEM_DATA = """
        [
          { "level": 1, "id": 1001, "name": "Letter A", "cost": 1, "rewards": 20, "rate": 40 },
          { "level": 2, "id": 1002, "name": "Teddy Bear", "cost": 3, "rewards": 60, "rate": 30 },
          { "level": 3, "id": 1003, "name": "Letter B", "cost": 3, "rewards": 60, "rate": 30 },
          { "level": 4, "id": 1004, "name": "Cute Fox", "cost": 3, "rewards": 60, "rate": 30 },
          { "level": 5, "id": 1005, "name": "Letter C", "cost": 3, "rewards": 60, "rate": 30 },
          { "level": 6, "id": 1006, "name": "Baby Dragon", "cost": 5, "rewards": 100, "rate": 20 },
          { "level": 7, "id": 1007, "name": "Letter D", "cost": 5, "rewards": 100, "rate": 20 },
          { "level": 8, "id": 1008, "name": "Blue", "cost": 5, "rewards": 100, "rate": 20 },
          { "level": 9, "id": 1009, "name": "Monkey", "cost": 5, "rewards": 100, "rate": 20 },
          { "level": 10, "id": 1010, "name": "Dinosaur", "cost": 5, "rewards": 100, "rate": 20 },
          { "level": 11, "id": 1011, "name": "Letter E", "cost": 8, "rewards": 160, "rate": 10 },
          { "level": 12, "id": 1012, "name": "Letter F", "cost": 8, "rewards": 160, "rate": 10 },
          { "level": 13, "id": 1013, "name": "Doge", "cost": 8, "rewards": 160, "rate": 10 },
          { "level": 14, "id": 1014, "name": "Letter G", "cost": 8, "rewards": 160, "rate": 10 },
          { "level": 15, "id": 1015, "name": "Little Piggy", "cost": 8, "rewards": 160, "rate": 10 },
          { "level": 16, "id": 1016, "name": "Letter K", "cost": 8, "rewards": 160, "rate": 10 },
          { "level": 17, "id": 1017, "name": "Letter L", "cost": 8, "rewards": 160, "rate": 10 },
          { "level": 18, "id": 1018, "name": "Bunny", "cost": 8, "rewards": 160, "rate": 10 },
          { "level": 19, "id": 1019, "name": "Letter M", "cost": 8, "rewards": 160, "rate": 10 },
          { "level": 20, "id": 1020, "name": "Letter N", "cost": 8, "rewards": 160, "rate": 10 }
        ]
        """;

    /// <summary>
    /// Ids repeat, so an entry is told apart by its position and not by its id; sorting or keying
    /// by id would lose the sequence.
    /// </summary>
    public const string PVP_REWARD_DATA = """
        [
          { "id": 5, "amount": 50 },
          { "id": 100, "amount": 1 },
          { "id": 5, "amount": 100 },
          { "id": 100, "amount": 1 },
          { "id": 4, "amount": 1 },
          { "id": 5, "amount": 150 },
          { "id": 100, "amount": 1 },
          { "id": 5, "amount": 200 },
          { "id": 100, "amount": 1 },
          { "id": 4, "amount": 2 }
        ]
        """;
}
