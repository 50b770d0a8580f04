using Tapline.Core;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Scenes;
using Tapline.Engine.Services.Device;
using Tapline.Gameplay;
using Tapline.Screens;
using Tapline.UI;

namespace Tapline.Data;

/// <summary>
/// The stored-settings model of a scene: key accessors (static), the scene references other
/// screens reach through it, catalogue queries and unlock rules. Each scene that needs it carries
/// one; <see cref="ins"/> is the newest.
/// </summary>
public sealed partial class GameStatic : Component
{
    private const string Tag = "GameStatic";

    public static GameStatic? ins;
    public static bool IsConnectedGooglePlayService;

    public ScreenType currentScreen = ScreenType.MAIN_MENU_SCREEN;
    public MainUI? mainUI;
    public SceneObject? boxScoreArea;
    public GameController? gameController;
    public StoreController? storeController;
    public Tutorial? tutorial;
    public bool isFirstTime;
    public int numberRevival;
    public SongData? songData;
    public RatePopup? ratePopup;

    /// <summary>
    /// Adds a model to the current scene with its references set before it wakes, as a scene builder does.
    /// </summary>
    public static GameStatic CreateInScene(SongData? catalogue, Action<GameStatic>? configure = null, string name = "GameStatic")
    {
        var holder = new SceneObject(name);
        holder.SetActive(false);
        var model = holder.AddComponent<GameStatic>();
        model.songData = catalogue;
        configure?.Invoke(model);
        holder.SetActive(true);
        return model;
    }

    protected override void Awake()
    {
        ins = this;
        SetupSongUnlockStatus();
    }

    protected override void Start()
    {
        isFirstTime = true;
        PlayCounter.SetGamePlayCount(PlayCounter.GetGamePlayCount() + 1);
    }

    protected override void OnDestroy()
    {
        EndPreparationOnDestroy();
        if (ReferenceEquals(ins, this)) ins = null;
    }

    public static void openStore() => OpenUrl(AppConstants.storeUrl);

    /// <summary>Opens a web link through the device's opener, which refuses anything but http and https.</summary>
    internal static bool OpenUrl(string url) =>
        GameServices.Find<IUrlOpener>("links are not opened")?.Open(url) ?? false;

    /// <summary>Desktop builds have no games service: sign-in always reports false.</summary>
    public static void ConnectToGooglePlayService()
    {
        if (IsConnectedGooglePlayService) return;
        const bool result = false;
        Log.Info(Tag, "Connected to google play service :: " + (result ? "True" : "False"));
        IsConnectedGooglePlayService = result;
    }

    public static void postScore(int score, int value) { }

    public static void addListSongExtends(string id) { }

    public static void saveGameData() { }
}
