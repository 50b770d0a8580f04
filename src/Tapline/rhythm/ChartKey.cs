namespace Tapline.Rhythm;

/// <summary>The keys a chart file may hold, whether written in full or in compact form.</summary>
internal enum ChartKey
{
    Unknown,
    Singer,
    StartTime,
    MinLength,
    MaxLength,
    NumNote,
    PlayerSection,
    Track1,
    NoteId,
    SubSizeY,
    SizeY,
    ExtraNotes,
    Length,
    Notes,
    Num,
    SongName,
    Bpm,
    SpeedOffset,
    ScoreStar1,
    ScoreStar2,
    ScoreStar3,
    EndTime,
    OffsetTime,
    Speed,
    SegmentName,
    Vol,
}
