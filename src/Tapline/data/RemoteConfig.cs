/*
 * Feeds remote texts into the static fields of AppConstants. Awake and Update both lead to
 * LoadNewConfig, which fills each field through a typed getter, and those getters take their text
 * from GetRemoteString. That method prefers an enabled override, then the ready service, then the
 * text cached in Prefs. Text that is empty or does not parse gives the getter's default, which
 * LoadNewConfig sets to the field's current value. Code that copied a field before a load keeps
 * the old value.
 */
using System.Globalization;
using Tapline.Core;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Graphics;
using Tapline.Engine.Scenes;
using Tapline.Engine.Services.RemoteValues;
using Tapline.Engine.Storage;

namespace Tapline.Data;

/// <summary>
/// Overwrites the tuning values of <see cref="AppConstants"/> from remote configuration: at
/// creation from the texts cached in stored settings, and once more when fresh values arrive.
/// Numbers are parsed with the invariant culture so a device's number format cannot change them.
/// </summary>
public sealed class RemoteConfig : Component
{
    private const string Tag = "RemoteConfig";
    /// <summary>
    /// A longer key is only logged and the lookup goes on: 12 characters pass, 13 log an error.
    /// </summary>
    public const int MaxKeyLength = 12;

    public static RemoteConfig? ins;

    /// <summary>Test values for development; applied only when <see cref="editorOverridesEnabled"/> is set.</summary>
    public static readonly List<string> editorOverrideKeys = ["OBOXT"];
    /// <summary>
    /// Paired with editorOverrideKeys by position, so both lists must be edited together. A key
    /// with no value at its index falls through to the normal lookup.
    /// </summary>
    public static readonly List<string> editorOverrideValues = ["2.5"];
    /// <summary>
    /// Checked at each lookup, so setting it changes nothing in AppConstants until the next
    /// LoadNewConfig.
    /// </summary>
    public static bool editorOverridesEnabled;

    public bool isRemoteLoaded;

    private static IRemoteValues? Source => GameServices.Find<IRemoteValues>("tuning values keep their cached copies");

    protected override void Awake()
    {
        // A later duplicate destroys itself before loading, so one instance does the polling.
        if (ins.Alive() && !ReferenceEquals(ins, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        ins = this;
        SceneObject.KeepAcrossScenes = true;
        // Usually runs before the service is ready and so applies cached texts. If the service is
        // ready already, fresh values are used here and Update loads once more.
        LoadNewConfig();
    }

    protected override void Update()
    {
        if (isRemoteLoaded) return;
        // A missing source gives null, which also differs from true, so the check is simply
        // repeated on the next update.
        if (Source?.IsReady != true) return;
        // Ends the polling: later updates return at the first check, and values that change during
        // the session are not picked up here.
        isRemoteLoaded = true;
        LoadNewConfig();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    public static string GetRemoteString(string key)
    {
        if (key.Length > MaxKeyLength) Log.Error(Tag, "ERROR : KEY IS NOT ALLOW THAN 12");
        if (editorOverridesEnabled)
        {
            int index = editorOverrideKeys.IndexOf(key);
            if (index >= 0 && index < editorOverrideValues.Count) return editorOverrideValues[index];
        }
        var cached = Prefs.GetString(key, "");
        var source = Source;
        if (source == null || !source.IsReady) return cached;
        // The answer replaces the cached text even when it is "", and the typed getters then
        // return their default.
        var fresh = source.GetValue(key, "");
        // Cached without a commit of its own; saved with the next commit or at exit.
        Prefs.SetString(key, fresh);
        return fresh;
    }

    public static int GetRemoteInt(string key, int defaultValue)
    {
        var text = GetRemoteString(key);
        // Accepts a sign and surrounding spaces but no fraction: "5" gives 5, while "2.5" and the
        // too large "3000000000" give the default.
        return text.Length > 0 && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;
    }

    public static float GetRemoteFloat(string key, float defaultValue)
    {
        var text = GetRemoteString(key);
        // TryParse accepts NaN and infinity, so IsFinite is needed to keep them out of the tuning
        // values. "1e3" gives 1000, and "1,5" gives the default because the decimal mark must be a
        // point.
        if (text.Length == 0 || !float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            return defaultValue;
        Log.Info(Tag, key + " = " + value.ToString(CultureInfo.InvariantCulture));
        return value;
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA"; alpha 1 when the text gives none.</summary>
    public static Color GetRemoteColor(string key, Color defaultValue)
    {
        var text = GetRemoteString(key).Trim();
        // The leading # is required, so "FF8800" keeps the default although its digits could form
        // a colour.
        return text.StartsWith('#') && Color.TryParseHtml(text, out var color) ? color : defaultValue;
    }

    /// <summary>Every remote field takes its key's value, or keeps its current value.</summary>
    public static void LoadNewConfig()
    {
        // Passing the current value as the default means a failed second load keeps what the first
        // one set. If the cache gave maxHealth 50 and the fresh text is empty, it stays 50.
        AppConstants.mainColor = GetRemoteColor("maColor", AppConstants.mainColor);
        AppConstants.disableColor = GetRemoteColor("disColor", AppConstants.disableColor);
        AppConstants.brightColor = GetRemoteColor("brColor", AppConstants.brightColor);
        AppConstants.buttonColor = GetRemoteColor("buColor", AppConstants.buttonColor);
        AppConstants.darkColor = GetRemoteColor("daColor", AppConstants.darkColor);
        // GameStatic reads this and the star value when it works out unlocks.
        // SetupSongUnlockStatus runs once per set-up version, so values arriving after it affect
        // later threshold lookups but not that pass.
        AppConstants.adsToUnlockSong = GetRemoteInt("NATUSONG", AppConstants.adsToUnlockSong);
        AppConstants.starsToUnlockSong = GetRemoteInt("NSTUSONG", AppConstants.starsToUnlockSong);
        AppConstants.minSongPlaysForAds = GetRemoteInt("NTPGCSADS", AppConstants.minSongPlaysForAds);
        AppConstants.adsIntervalMain = GetRemoteInt("TBTAVIDEO", AppConstants.adsIntervalMain);
        AppConstants.adsIntervalOther = GetRemoteInt("TBTAVIDEO2", AppConstants.adsIntervalOther);
        AppConstants.rateSongPlays = GetRemoteInt("NTPGCSRATE", AppConstants.rateSongPlays);
        AppConstants.maxBannerGenerations = GetRemoteInt("MNBGEN", AppConstants.maxBannerGenerations);
        AppConstants.minGamePlaysForStartAds = GetRemoteInt("TPGSCSA", AppConstants.minGamePlaysForStartAds);
        AppConstants.maxHealth = GetRemoteInt("MAXHEL", AppConstants.maxHealth);
        AppConstants.maxLongNoteLength = GetRemoteInt("MAXHLNC", AppConstants.maxLongNoteLength);
        AppConstants.healthIncreaseAmount = GetRemoteInt("HINSAM", AppConstants.healthIncreaseAmount);
        AppConstants.healthDecreaseAmount = GetRemoteInt("HDCSAM", AppConstants.healthDecreaseAmount);
        // This field and the show and use fields below are read as integers, so a text such as
        // "true" does not parse and leaves them unchanged.
        AppConstants.showOpponentNoteInTutorial = GetRemoteInt("ISOPNINTU", AppConstants.showOpponentNoteInTutorial);
        AppConstants.showAdsPopup = GetRemoteInt("ISSHADSPU", AppConstants.showAdsPopup);
        AppConstants.showCharacter = GetRemoteInt("ISSHOWCHAR", AppConstants.showCharacter);
        AppConstants.showBannerInGame = GetRemoteInt("ISBINGAME", AppConstants.showBannerInGame);
        AppConstants.useBackupServer = GetRemoteInt("ISUSEBSER", AppConstants.useBackupServer);
        AppConstants.focusChangeBeats = GetRemoteInt("NUMBCFCHAR", AppConstants.focusChangeBeats);
        // Caps LevelController.GetMaxWeek and ends runs in NextSong: a value of 5 stops a run
        // before week 6.
        AppConstants.maxWeekInGame = GetRemoteInt("MAXWSIGAME", AppConstants.maxWeekInGame);
        AppConstants.defaultBoxSpeed = GetRemoteFloat("DBSPEED", AppConstants.defaultBoxSpeed);
        AppConstants.defaultBoxSize = GetRemoteFloat("DBSIZE", AppConstants.defaultBoxSize);
        AppConstants.musicStartDelay = GetRemoteFloat("DTPMUSIC", AppConstants.musicStartDelay);
        AppConstants.defaultTimeOffset = GetRemoteFloat("DTCDEF", AppConstants.defaultTimeOffset);
        AppConstants.minTimeCf = GetRemoteFloat("MINTCF", AppConstants.minTimeCf);
        AppConstants.minDistanceCf = GetRemoteFloat("MINDCF", AppConstants.minDistanceCf);
        // The sample override uses this key, so with overrides enabled the field becomes 2.5
        // whatever the service returns.
        AppConstants.boxTouchOffset = GetRemoteFloat("OBOXT", AppConstants.boxTouchOffset);
        AppConstants.tapLinePositionY = GetRemoteFloat("LINEPOSY", AppConstants.tapLinePositionY);
        AppConstants.minTimeShowOpponentNote = GetRemoteFloat("MINTSOAMN", AppConstants.minTimeShowOpponentNote);
    }
}
