using System.Numerics;
using Tapline.Core;
using Tapline.Engine.Graphics;
using Tapline.Engine.Services;
using Tapline.Screens;

namespace Tapline.Data;

/// <summary>
/// Constants and tuning values read where they are used, so a remote change takes effect at its
/// next use. Fields with a remote key are overwritten only by <see cref="RemoteConfig"/>.
/// </summary>
public static class AppConstants
{
    // Store values of a build whose deployment settings leave them empty.
    public const string DefaultStoreHost = "https://play.google.com";
    public const string DefaultApplicationId = "com.tapline.game";
    public const string DefaultDeveloperId = "Tapline";

    private static readonly DeploymentSettings StoreLinks = WithStoreDefaults(
        GameServices.Find<DeploymentSettings>("the built-in store links are used"));

    // Switches, texts and versions.
    public static bool isTestMode = false;
    public static string defaultSongId = ListSongController.listSongIds[0];
    public static string storeUrl = StoreLinks.StoreUrl;
    public static string developerPageUrl = StoreLinks.DeveloperPageUrl;
    public static string shareText = "Come play this piano game : " + "Perfect";
    public static int songStatusSetupVersion = 16;
    public static int defaultSongDataVersion = 5;
    public static int defaultNumberSongClient = 40;
    public static int maxRevivals = 5;
    public static int loadingTimeoutMs = 15000;
    public static int maxLastUnlockedSongs = 2;

    // Unlock thresholds. Table rows: (exclusive upper bound on unlocked songs, amount needed).
    public static int adsToUnlockSong = 3;
    public static int starsToUnlockSong = 3;
    public static int[,] adsToUnlockTable = { { 1, 1 }, { 1, 2 }, { 99999, 3 } };
    public static int[,] starsToUnlockTable = { { 1, 1 }, { 99999, 3 } };

    // Chart scoring.
    public static int defaultScoreStar1 = 10;
    public static int defaultScoreStar2 = 20;
    public static int defaultScoreStar3 = 1000;
    public static float star1Ratio = 0.25f;
    public static float star2Ratio = 0.5f;
    public static float star3Ratio = 1.0f;

    // Colours; bright and dark are derived once from the compiled main colour and never clamped.
    public static Color mainColor = new(0.627451f, 0.8666667f, 1.0f, 1f);
    public static Color disableColor = new(0.41960785f, 0.41960785f, 0.41960785f, 1f);
    public static Vector3 colorOffset = new(0.54901963f, 0.27450982f, 0.43137255f);
    public static Color brightColor = new(mainColor.R + colorOffset.X, mainColor.G + colorOffset.Y, mainColor.B + colorOffset.Z, 1f);
    public static Color darkColor = new(mainColor.R - colorOffset.X, mainColor.G - colorOffset.Y, mainColor.B - colorOffset.Z, 1f);
    public static Color buttonColor = new(0f, 0f, 0f, 1f);
    public static Color accentColor = new(0.03137255f, 0.627451f, 0.8666667f, 1f);

    // Gameplay tuning.
    public static float defaultBoxSpeed = 8f;
    public static float defaultBoxSize = 1.6f;
    public static float tapLinePositionY = -2.9f;
    public static float boxTouchOffset = 1f;
    public static float minCameraAspect = 0.6f;
    public static float musicStartDelay = 0.05f;
    public static float defaultTimeOffset = 0.175f;
    public static int maxLongNoteLength = 3;
    public static float minTimeShowOpponentNote = 0.5f;
    public static int showOpponentNoteInTutorial = 0;
    public static int focusChangeBeats = 4;
    public static float minTimeCf = 1f;
    public static float minDistanceCf = 1f;
    public static int showCharacter = 1;
    public static int showBannerInGame = 0;
    public static int maxWeekInGame = 100000;

    // Health.
    public static int maxHealth = 30;
    public static int healthIncreaseAmount = 1;
    public static int healthDecreaseAmount = 2;

    // Ads, banners and backend.
    public static int minSongPlaysForAds = 0;
    public static int adsIntervalMain = 5;
    public static int adsIntervalOther = 60;
    public static int minGamePlaysForStartAds = 2;
    public static int showAdsPopup = 1;
    public static int useBackupServer = 0;

    /// <summary>Written by the remote load under "NTPGCSRATE"; nothing else reads it.</summary>
    public static int rateSongPlays = 2;

    /// <summary>Written by the remote load under "MNBGEN"; nothing else reads it.</summary>
    public static int maxBannerGenerations = 16;

    /// <summary>The store host and ids of the deployment, each empty one replaced by its built-in value.</summary>
    internal static DeploymentSettings WithStoreDefaults(DeploymentSettings? deployed) => new()
    {
        StoreHost = OrDefault(deployed?.StoreHost, DefaultStoreHost),
        ApplicationId = OrDefault(deployed?.ApplicationId, DefaultApplicationId),
        DeveloperId = OrDefault(deployed?.DeveloperId, DefaultDeveloperId),
    };

    private static string OrDefault(string? value, string fallback) => string.IsNullOrWhiteSpace(value) ? fallback : value;
}
