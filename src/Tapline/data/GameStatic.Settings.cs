/*
 * Gives typed access to the key-value store behind Prefs. Getters read the store on each call with
 * a default for a missing key and hold no copy, while the committed helpers write a value and save
 * it in one step. Keys for a single song, ball or advert are a fixed prefix plus the id, so a
 * changed prefix cuts off what players have stored. Id lists travel as comma-joined text through
 * ReadList and WriteList, and records go through SaveIfBetter. The two server catalogue lists
 * bypass Prefs and live in BinaryFileStore under their own names.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tapline.Core;
using Tapline.Engine.Storage;

namespace Tapline.Data;

// Stored keys of progress, unlocks, scores and counters. Setters commit at once; booleans are 1/0.
public sealed partial class GameStatic
{
    /// <summary>
    /// Public because LevelController.NextSong reads and raises this value straight through Prefs,
    /// with 0 for a missing key.
    /// </summary>
    public const string CurrentWeekUnlockKey = "current-week-unlock";
    /// <summary>
    /// These two names go to BinaryFileStore, not Prefs. Getter and setter must share one name, or
    /// a saved list would not be found again.
    /// </summary>
    public const string ListAllSongsFromServerName = "list_all_songs_from_server";
    public const string ListNewSongsFromServerName = "list_new_songs_from_server";

    private static void Commit() => Prefs.Save();

    private static void SetIntCommitted(string key, int value)
    {
        Prefs.SetInt(key, value);
        Commit();
    }

    private static void SetStringCommitted(string key, string value)
    {
        Prefs.SetString(key, value);
        Commit();
    }

    /// <summary>
    /// Stores a value just when it beats the stored one, and reports whether it did. A missing key
    /// counts as 0, so a first result of 0 is not written. With 120 stored, 120 returns false and
    /// 121 is saved and returns true.
    /// </summary>
    private static bool SaveIfBetter(string key, int value)
    {
        if (value <= Prefs.GetInt(key, 0)) return false;
        SetIntCommitted(key, value);
        return true;
    }

    /// <summary>
    /// Empty text needs its own case because splitting "" gives one empty entry, which would look
    /// like a song with no id. The result is a new list, so edits to it count only after WriteList.
    /// </summary>
    private static List<string> ReadList(string key)
    {
        var text = Prefs.GetString(key, "");
        return text.Length == 0 ? new List<string>() : text.Split(',').ToList();
    }

    /// <summary>
    /// Ids must not contain a comma, since nothing is escaped: a single id "a,b" would read back as
    /// two. An empty sequence is stored as "" and reads back as an empty list.
    /// </summary>
    private static void WriteList(string key, IEnumerable<string> ids) => SetStringCommitted(key, string.Join(",", ids));

    /// <summary>
    /// Formats numbers for use inside keys. The invariant culture keeps the key text identical on
    /// every device locale, so a stored entry is found again after a language change.
    /// </summary>
    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    // Unlocks, videos, scores, favourites.
    public static bool isSongUnlock(string id) => Prefs.GetInt("unlock_song_" + id, 0) > 0;
    /// <summary>
    /// Writes just the song's flag, where a value above 0 means unlocked. UnlockSong is the fuller
    /// route: it also updates the newest-songs list and the total, and raises onSongUnlocked.
    /// </summary>
    public static void setSongStatus(string id, int value) => SetIntCommitted("unlock_song_" + id, value);
    public static int getNumberAdsOfSong(string id) => Prefs.GetInt("ads_song_" + id, 0);
    /// <summary>
    /// Replaces the stored count, so the caller passes the new total and not an increment.
    /// SetupSongUnlockStatus compares this count with the advert threshold.
    /// </summary>
    public static void setNumberAdsOfSong(string id, int count) => SetIntCommitted("ads_song_" + id, count);
    public static int getHighScore(string key) => Prefs.GetInt("high_score_" + key, 0);
    /// <summary>
    /// The key is not always a song id: LevelController also passes "mode-story" and "week-" plus a
    /// number, so song ids share one key space with those.
    /// </summary>
    public static bool saveHighScore(string key, int score) => SaveIfBetter("high_score_" + key, score);
    public static int getHighScoreStar(string id) => Prefs.GetInt("high_score_star_" + id, 0);
    /// <summary>
    /// Stars are capped at 3 before the comparison. With 2 stored, a value of 5 is saved as 3; with
    /// 3 stored, 5 becomes 3 and returns false.
    /// </summary>
    public static bool saveHighScoreStar(string id, int star) => SaveIfBetter("high_score_star_" + id, Math.Min(star, 3));
    public static bool isFavoriteSong(string id) => Prefs.GetInt("favorite_song_" + id, 0) > 0;
    public static void setFavoriteSong(string id, bool favorite) => SetIntCommitted("favorite_song_" + id, favorite ? 1 : 0);

    /// <summary>The stored song entry, or null when empty or not a JSON object.</summary>
    public static JsonObject? getSongInfo(string id)
    {
        var text = Prefs.GetString("song_info_" + id, "");
        return text.Length == 0 ? null : JsonHelper.Parse(text) as JsonObject;
    }

    public static void setSongInfo(string id, string json) => SetStringCommitted("song_info_" + id, json);

    // Unlock bookkeeping.
    public static bool isSetupStatusListSong(int version) => Prefs.GetInt("setup_song_data_version", 0) >= version;
    /// <summary>
    /// Records the set-up as done up to this version. The check uses &gt;=, so a stored 3 also
    /// satisfies versions 1 and 2, and only a higher version makes SetupSongUnlockStatus run again.
    /// </summary>
    public static void setupStatusListSong(int version) => SetIntCommitted("setup_song_data_version", version);
    public static int getTotalNumberSongUnlock() => Prefs.GetInt("total_number_song_unlock", 0);
    public static void setTotalNumberSongUnlock(int count) => SetIntCommitted("total_number_song_unlock", count);
    /// <summary>
    /// Adds one without looking at which song was unlocked, so UnlockSong called twice for an id
    /// counts twice. SetupSongUnlockStatus sets song flags without coming through here.
    /// </summary>
    public static void countTotalNumberSongUnlock() => setTotalNumberSongUnlock(getTotalNumberSongUnlock() + 1);
    public static List<string> getListLastSongsUnlock() => ReadList("last_songs_unlock");
    /// <summary>
    /// Stores the ids as given. The length limit is applied by setLastSongsUnlock before it calls
    /// this.
    /// </summary>
    public static void setListLastSongsUnlock(IEnumerable<string> ids) => WriteList("last_songs_unlock", ids);
    public static string getLastSongID() => Prefs.GetString("last_song_id", AppConstants.defaultSongId);
    public static void setLastSongID(string id) => SetStringCommitted("last_song_id", id);

    // Catalogue versions and extra lists.
    public static void SetRecentAddNewSongsFlag(bool value) => SetIntCommitted("recent_add_new_songs", value ? 1 : 0);
    public static List<string> getListSongsExtra() => ReadList("list_song_extra_id");
    public static void setListSongsExtra(IEnumerable<string> ids) => WriteList("list_song_extra_id", ids);

    /// <summary>Appends the id (committed); the "recently added" flag rides on the next commit.</summary>
    public static void addSongExtra(string id)
    {
        var list = getListSongsExtra();
        // There is no duplicate check: adding an id that is already listed leaves it in the list
        // twice.
        list.Add(id);
        setListSongsExtra(list);
        Prefs.SetInt("recent_add_new_songs", 1);
    }

    public static List<string> getListNewSongs() => ReadList("list_new_song_id");
    public static void setListNewSong(IEnumerable<string> ids) => WriteList("list_new_song_id", ids);
    public static int GetSongDataVersion() => Prefs.GetInt("song_data_version", AppConstants.defaultSongDataVersion);
    public static void SetSongDataVersion(int version) => SetIntCommitted("song_data_version", version);
    /// <summary>
    /// Shares its default with GetSongDataVersion but has its own key, so raising one version
    /// leaves the other where it was.
    /// </summary>
    public static int getListSongVersion() => Prefs.GetInt("list_song_version", AppConstants.defaultSongDataVersion);
    public static void setListSongVersion(int version) => SetIntCommitted("list_song_version", version);
    public static int getNumberSongClient() => Prefs.GetInt("number_song_client", AppConstants.defaultNumberSongClient);
    public static void setNumberSongClient(int count) => SetIntCommitted("number_song_client", count);

    // Switches.
    public static bool isRemoveAds() => Prefs.GetInt("remove_ads", 0) > 0;
    public static void setRemoveAdsFlag(bool removed) => SetIntCommitted("remove_ads", removed ? 1 : 0);
    /// <summary>
    /// The default of 1 keeps sound on until the player turns it off; music below follows the same
    /// rule.
    /// </summary>
    public static bool isSoundEnale() => Prefs.GetInt("sound", 1) == 1;
    public static void saveSoundSetting(bool on) => SetIntCommitted("sound", on ? 1 : 0);
    public static bool isMusicEnale() => Prefs.GetInt("music", 1) == 1;
    public static void saveMusicSetting(bool on) => SetIntCommitted("music", on ? 1 : 0);
    public static bool isTutorial() => Prefs.GetInt("tutorial", 0) == 1;
    public static void setTutorial(bool done) => SetIntCommitted("tutorial", done ? 1 : 0);
    public static bool isBanned() => Prefs.GetInt("is_banned", 0) == 1;
    public static void setBannedStatus(bool banned) => SetIntCommitted("is_banned", banned ? 1 : 0);
    public static bool isInitPlayerCoin() => Prefs.GetInt("init_player_coin_status", 0) > 0;
    public static void setInitPlayerCoinStatus(bool done) => SetIntCommitted("init_player_coin_status", done ? 1 : 0);

    // Currency and store.
    public static int getPlayerCoin() => Prefs.GetInt("player_coin", 0);
    public static void setPlayerCoin(int coins) => SetIntCommitted("player_coin", coins);
    /// <summary>
    /// No floor is applied, so a caller that passes a negative amount must check the balance first:
    /// 30 coins and -50 would be stored as -20.
    /// </summary>
    public static void addPlayerCoin(int coins) => setPlayerCoin(getPlayerCoin() + coins);
    public static int getNumDiamond() => Prefs.GetInt("num_diamond", 0);

    /// <summary>Adds n (negative to spend) and returns the new total; the caller checks the balance.</summary>
    public static int addDiamond(int n)
    {
        int total = getNumDiamond() + n;
        SetIntCommitted("num_diamond", total);
        return total;
    }

    public static bool isUnlockBall(int ball) => Prefs.GetInt("unlock_ball_" + Num(ball), 0) == 1;
    public static void unLockBall(int ball) => SetIntCommitted("unlock_ball_" + Num(ball), 1);
    public static int getBallSelected() => Prefs.GetInt("ball_id", 0);
    public static void saveBallSelected(int ball) => SetIntCommitted("ball_id", ball);
    /// <summary>
    /// Any value other than 0 counts as clicked, negative ones included.
    /// </summary>
    public static bool isClickAdsID(int number) => Prefs.GetInt("click_ads_" + Num(number), 0) != 0;
    public static void setClickAdsID(int number, int value) => SetIntCommitted("click_ads_" + Num(number), value);
    public static int getHighNumber() => Prefs.GetInt("high_number", 0);
    public static bool saveHighNumber(int value) => SaveIfBetter("high_number", value);

    // Saved game and config texts.
    public static string getGameData() => Prefs.GetString("game_data", "");
    public static void saveGameData(string text) => SetStringCommitted("game_data", text);
    /// <summary>
    /// Derived from the saved text itself, with no separate flag to keep in step. Saving ""
    /// therefore also turns continuing off.
    /// </summary>
    public static bool canContinue() => getGameData().Length > 0;
    public static string getGameConfig() => Prefs.GetString("game_config", "");
    public static void setGameConfig(string text) => SetStringCommitted("game_config", text);
    /// <summary>
    /// Forwards to setGameConfig, so both spellings write the same key.
    /// </summary>
    public static void SetGameConfig(string text) => setGameConfig(text);
    public static string getOneSignalPlayerID() => Prefs.GetString("one_signal_player_id", "");
    public static void setOneSignalPlayerID(string id) => SetStringCommitted("one_signal_player_id", id);
    public static string getSongName(string id) => Prefs.GetString("song_name_" + id, "");
    public static void setSongName(string id, string name) => SetStringCommitted("song_name_" + id, name);
    public static string getSingerName(string id) => Prefs.GetString("singer_name_" + id, "");
    public static void setSingerName(string id, string name) => SetStringCommitted("singer_name_" + id, name);

    // Purchase log: a JSON array of {pack_id, coin_add, player_coin, transaction_id}.
    public static JsonArray getLogBuyCoinData()
    {
        var text = Prefs.GetString("log_buy_coin_data", "");
        // Missing text, or text that parses to something other than an array, yields a new empty
        // array and not null, so logBuyCoin can append at once. That array is not stored until
        // logBuyCoin writes it.
        return text.Length > 0 && JsonHelper.Parse(text) is JsonArray array ? array : new JsonArray();
    }

    /// <summary>
    /// Reads the whole log, appends one entry and writes all of it back, so the text grows until
    /// clearLogBuyCoinData runs. It only records: playerCoin is stored as passed, and the player's
    /// balance is not changed.
    /// </summary>
    public static void logBuyCoin(string packId, int coinAdd, int playerCoin, string transactionId, bool unused = false)
    {
        var log = getLogBuyCoinData();
        log.Add(new JsonObject
        {
            ["pack_id"] = packId,
            ["coin_add"] = coinAdd,
            ["player_coin"] = playerCoin,
            ["transaction_id"] = transactionId,
        });
        SetStringCommitted("log_buy_coin_data", log.ToJsonString());
    }

    public static void clearLogBuyCoinData()
    {
        // Deletion does not pass through the committed helpers, so it needs the explicit commit
        // that follows. Afterwards getLogBuyCoinData returns an empty array.
        Prefs.DeleteKey("log_buy_coin_data");
        Commit();
    }

    // Server catalogue lists, one file each.
    public static List<string>? GetListAllSongsFromServer() => BinaryFileStore.Shared.LoadObject<List<string>>(ListAllSongsFromServerName);
    /// <summary>
    /// Returns the result of SaveObject, which the Prefs setters have no counterpart for. No Commit
    /// is needed because Prefs is not touched.
    /// </summary>
    public static bool SetListAllSongsFromServer(List<string> ids) => BinaryFileStore.Shared.SaveObject(ids, ListAllSongsFromServerName);
    public static List<string>? GetListNewSongsFromServer() => BinaryFileStore.Shared.LoadObject<List<string>>(ListNewSongsFromServerName);
    public static bool SetListNewSongsFromServer(List<string> ids) => BinaryFileStore.Shared.SaveObject(ids, ListNewSongsFromServerName);
}
