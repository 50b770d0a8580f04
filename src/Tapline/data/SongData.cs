/*
 * Turns catalogue JSON into a list of songs that all have an id and search names. LoadPackaged
 * hands the resource text to FromJson, which returns null when no list can be read, so callers
 * must check. AddSong relies on the Song constructor for the search names.
 */
using Tapline.Engine.Content;
using Tapline.Engine.Diagnostics;

namespace Tapline.Data;

/// <summary>The ordered song catalogue; packaged as the JSON resource "SongData".</summary>
public sealed class SongData
{
    public const string ResourceName = "SongData";

    public List<Song> listSong = new();

    /// <summary>The packaged catalogue, or null (logged) when it is missing or broken.</summary>
    public static SongData? LoadPackaged() => FromJson(Resources.LoadText(ResourceName));

    public static SongData? FromJson(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Error("SongData", "song catalogue '" + ResourceName + "' is missing");
            return null;
        }
        var data = Json.Read<SongData>(text, "SongData");
        if (data == null) return null;
        if (data.listSong == null)
        {
            Log.Error("SongData", "song catalogue '" + ResourceName + "' has no song list");
            return null;
        }
        // Runs before the loop, which would throw on a null entry.
        data.listSong.RemoveAll(s => s == null || string.IsNullOrEmpty(s.id));
        foreach (var song in data.listSong) song.RefreshSearchNames();
        return data;
    }

    public void ClearSongs() => listSong = new List<Song>();

    /// <summary>
    /// The parameter order differs from Song's constructor, and swapped strings would still
    /// compile.
    /// </summary>
    public void AddSong(string songName, string fileId, string singer, string id) =>
        listSong.Add(new Song(id, fileId, songName, singer, unlock: false, IsOnline: false, hasSongData: true, hasVocal: true));
}
