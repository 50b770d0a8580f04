namespace Tapline.Rhythm;

/// <summary>One tile of a chart row, with the values the spawner reads.</summary>
public sealed class ChartSection
{
    public int num;
    /// <summary>0 to 7: the lane is noteId mod 4, the singing pose's direction is noteId.</summary>
    public int noteId;
    /// <summary>The chart's must-hit flag: true marks the player's side before any swap.</summary>
    public bool playerSection;
    /// <summary>Seconds.</summary>
    public float length;
    public float sizeY;
    /// <summary>Seconds of song time: when the row is handed out and where the tile stands.</summary>
    public float startTime;
    /// <summary>The segment's speed.</summary>
    public float speed;
    /// <summary>Shared with the tile made from this section.</summary>
    public List<NoteInfo> notes = new();
    public List<NoteInfo> extraNotes = new();
}
