/*
 * Ties a song's catalogue fields to its file names, speed factors, search names and saved
 * character unlock. The id forms the unlock key and replaces a missing fileId, so changing an id
 * loses the unlock saved under it. The two Unicode fields are derived from singer and songName;
 * code that sets those directly, as JSON loading does, must call RefreshSearchNames afterwards.
 */
using Tapline.Core;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Storage;
using Tapline.Screens;

namespace Tapline.Data;

/// <summary>One song of the catalogue. Icons are sprite names resolved by the screens.</summary>
public sealed class Song
{
    public const string CharacterUnlockKeyPrefix = "IsUnlockChar2";

    public string songName = "";
    public string singer = "";
    public string id = "";
    public string? fileId;
    public float speedMultipleEasy = 1f;
    public float speedMultiple = 1f;
    public float speedMultipleHard = 1f;
    public bool hasVocal = true;
    public int week = 1;
    public string? myCharacterIcon;
    public string? opCharacterIcon;
    public bool isDataSwap;
    public bool unlock;
    public bool IsOnline;
    public bool hasSongData = true;
    public int costAds;
    public string songNameUnicode = "";
    public string singerUnicode = "";

    public Song() { }

    public Song(string id, string? fileId, string songName, string singer, bool unlock, bool IsOnline, bool hasSongData, bool hasVocal)
    {
        this.id = id;
        this.fileId = fileId;
        this.songName = songName;
        this.singer = singer;
        this.unlock = unlock;
        this.IsOnline = IsOnline;
        this.hasSongData = hasSongData;
        this.hasVocal = hasVocal;
        RefreshSearchNames();
    }

    /// <summary>
    /// With id "s1" and a null or empty fileId this gives "s1", so a song with vocals uses
    /// "s1_Inst" and "s1_Voices".
    /// </summary>
    public string GetFileName() => string.IsNullOrEmpty(fileId) ? id : fileId;

    public string GetInstrumentalFileName() => hasVocal ? GetFileName() + "_Inst" : GetFileName();

    /// <summary>
    /// Without vocals this equals GetInstrumentalFileName, so both name one file.
    /// </summary>
    public string GetVoicesFileName() => hasVocal ? GetFileName() + "_Voices" : GetFileName();

    /// <summary>
    /// 0 is easy and 2 is hard; 1 and any other number get speedMultiple.
    /// </summary>
    public float GetSpeedMultiple(int difficulty) => difficulty switch
    {
        2 => speedMultipleHard,
        0 => speedMultipleEasy,
        _ => speedMultiple,
    };

    public void RefreshSearchNames()
    {
        singerUnicode = StringUtils.ConvertStringToUnUnicode(singer);
        songNameUnicode = StringUtils.ConvertStringToUnUnicode(songName);
    }

    public void LogInfo() =>
        Log.Info("Song", "id :: " + id + " - fileID :: " + fileId + " - songName :: " + songName + " - singer :: " + singer
            + " - unlock :: " + unlock + " - isOnline :: " + IsOnline + " - hasSongData :: " + hasSongData);

    /// <summary>
    /// Ids in defaultUnlockSongIds count as unlocked with nothing stored; an absent key reads as 0,
    /// which is locked.
    /// </summary>
    public bool IsCharacterUnlocked() =>
        Prefs.GetInt(CharacterUnlockKeyPrefix + id, 0) > 0 || SwapCharacterSelect.defaultUnlockSongIds.Contains(id);

    /// <summary>Not committed by itself; saved with the next commit or at exit.</summary>
    public void UnlockCharacter() => Prefs.SetInt(CharacterUnlockKeyPrefix + id, 1);
}
