using Tapline.Data;
using Tapline.Engine.Scenes;

namespace Tapline.Screens;

/// <summary>
/// The free-play song list. For now only its static tables and the catalogue view that the data
/// layer reads; the screen itself comes with the song list screen.
/// </summary>
public partial class ListSongController : Component
{
    /// <summary>Songs whose charts ship with the game; the first is the default song.</summary>
    public static readonly string[] listSongIds =
    [
        "may-tim_mua-he-ruc-ro", "may-tim_con-duong-nho", "be-soc_nhip-tim-vui", "be-soc_mua-bong-bong",
        "gio-nui_dem-trang-sang", "gio-nui_song-xanh", "co-bay_pho-dem", "co-bay_hoa-giay-do",
        "ti-hon_robot-nhay-mua", "ti-hon_sao-bang", "hai-au_bien-goi", "hai-au_song-vo-bo",
        "dat-ma_bong-toi", "dat-ma_lua-thieng", "may-tim_canh-dieu", "be-soc_keo-ngot",
        "gio-nui_dinh-cao", "co-bay_vu-dieu-lua", "ti-hon_tia-chop", "hai-au_bao-to",
        "dat-ma_tran-chien-cuoi", "may-tim_binh-minh",
    ];

    public static readonly string[] listSongIdsDefaultUnlock = ["tutorial"];

    /// <summary>The server catalogue's new songs when no cached list exists: the newest six.</summary>
    public static readonly string[] listNewsSongIds = listSongIds[^6..];

    public static readonly List<string> newSongIds = new();
    public static readonly List<Song> allSongs = new();
    public static readonly List<Song> onlineSongs = new();

    /// <summary>The catalogue of the current stored-settings model; empty while there is none.</summary>
    public static List<Song> listSongsFromData => GameStatic.ins.Alive() && GameStatic.ins!.songData != null
        ? GameStatic.ins.songData.listSong
        : new List<Song>();
}
