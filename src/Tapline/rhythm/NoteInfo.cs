namespace Tapline.Rhythm;

/// <summary>
/// One note inside a chart section. Tiles refer to the same objects as the chart, so the hand-out
/// and hold marks set here are seen by both.
/// </summary>
public sealed class NoteInfo
{
    /// <summary>Seconds of song time; the spawner overwrites it on a section's first note.</summary>
    public float startTime;
    public int noteId;
    public float volume;
    public float length;
    /// <summary>Extra notes only; 0 for plain notes.</summary>
    public int offsetTime;
    /// <summary>Distance along a held tile, in world units, after which the note counts as consumed.</summary>
    public float subSizeY;
    /// <summary>Set on a row's first note when the row is handed out.</summary>
    public bool isPlayed;
    /// <summary>Set when a held tile consumes the note, or the test hand-out takes its row.</summary>
    public bool isTaken;

    public NoteInfo()
    {
    }

    public NoteInfo(int noteId, float volume, float startTime, float length)
        : this(noteId, volume, startTime, length, 0, 0f)
    {
    }

    public NoteInfo(int noteId, float volume, float startTime, float length, int offsetTime)
        : this(noteId, volume, startTime, length, offsetTime, 0f)
    {
    }

    public NoteInfo(int noteId, float volume, float startTime, float length, int offsetTime, float subSizeY)
    {
        this.noteId = noteId;
        this.volume = volume;
        this.startTime = startTime;
        this.length = length;
        this.offsetTime = offsetTime;
        this.subSizeY = subSizeY;
    }

    /// <summary>Clears both marks, for a rewind.</summary>
    public void ResetState()
    {
        isPlayed = false;
        isTaken = false;
    }
}
