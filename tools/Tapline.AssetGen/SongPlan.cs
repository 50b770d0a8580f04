/*
 * Holds the fixed catalogue that Program generates from, one immutable record per song. Id is what
 * --only is compared with, and it also names the audio files, so two entries with the same Id
 * would overwrite each other's music. Seconds sets the exact length of the sample buffers in
 * Synth, and HasVocal decides whether Program writes two tracks or one mix.
 */
namespace Tapline.AssetGen;

/// <summary>One song to generate: its catalogue values and how long its music runs.</summary>
public sealed record SongPlan(string Id, string SongName, string Singer, int Bpm, int Seconds, bool HasVocal)
{
    /// <summary>
    /// Base name of the audio, without folder or extension. With HasVocal, Program adds a suffix,
    /// giving "may-tim_canh-dieu_Inst.mp3" and "may-tim_canh-dieu_Voices.mp3"; without it the mix
    /// is simply "tutorial.mp3".
    /// </summary>
    public string FileName => Id;

    /// <summary>The catalogue, in order; every song has a voice track except the tutorial.</summary>
    public static readonly IReadOnlyList<SongPlan> All =
    [
        new("tutorial", "Hướng dẫn", "Tapline", 100, 40, false),
        new("may-tim_mua-he-ruc-ro", "Mùa Hè Rực Rỡ", "Mây Tím", 110, 60, true),
        new("may-tim_con-duong-nho", "Con Đường Nhỏ", "Mây Tím", 120, 60, true),
        new("be-soc_nhip-tim-vui", "Nhịp Tim Vui", "Bé Sóc", 128, 62, true),
        new("be-soc_mua-bong-bong", "Mưa Bong Bóng", "Bé Sóc", 132, 64, true),
        new("gio-nui_dem-trang-sang", "Đêm Trăng Sáng", "Gió Núi", 124, 64, true),
        new("gio-nui_song-xanh", "Sông Xanh", "Gió Núi", 136, 66, true),
        new("co-bay_pho-dem", "Phố Đêm", "Cô Bảy", 140, 66, true),
        new("co-bay_hoa-giay-do", "Hoa Giấy Đỏ", "Cô Bảy", 144, 68, true),
        new("ti-hon_robot-nhay-mua", "Robot Nhảy Múa", "Tí Hon", 130, 66, true),
        new("ti-hon_sao-bang", "Sao Băng", "Tí Hon", 146, 68, true),
        new("hai-au_bien-goi", "Biển Gọi", "Hải Âu", 150, 70, true),
        new("hai-au_song-vo-bo", "Sóng Vỗ Bờ", "Hải Âu", 152, 70, true),
        new("dat-ma_bong-toi", "Bóng Tối", "Đạt Ma", 156, 70, true),
        new("dat-ma_lua-thieng", "Lửa Thiêng", "Đạt Ma", 160, 72, true),
        new("may-tim_canh-dieu", "Cánh Diều", "Mây Tím", 164, 72, true),
        new("be-soc_keo-ngot", "Kẹo Ngọt", "Bé Sóc", 168, 72, true),
        new("gio-nui_dinh-cao", "Đỉnh Cao", "Gió Núi", 170, 74, true),
        new("co-bay_vu-dieu-lua", "Vũ Điệu Lửa", "Cô Bảy", 174, 74, true),
        new("ti-hon_tia-chop", "Tia Chớp", "Tí Hon", 178, 74, true),
        new("hai-au_bao-to", "Bão Tố", "Hải Âu", 180, 76, true),
        new("dat-ma_tran-chien-cuoi", "Trận Chiến Cuối", "Đạt Ma", 184, 78, true),
        new("may-tim_binh-minh", "Bình Minh", "Mây Tím", 188, 80, true),
    ];
}
