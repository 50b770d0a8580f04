/*
 * Walks a chart from its root values down through segments, rows, sections and notes, appending
 * one name=value line per step. Comparing two such texts compares the charts by value, and a
 * failed assertion points at the differing line. Numbers in sections and notes are written in the
 * invariant culture, so the machine's locale cannot alter them.
 */
using System.Globalization;
using System.Text;
using Tapline.Rhythm;

namespace Tapline.Tests.Rhythm;

/// <summary>Every value of a loaded chart as one text, so two records compare in one assertion.</summary>
internal static class ChartDump
{
    public static string Of(SongChart c)
    {
        var sb = new StringBuilder();
        // A null value is written as empty text, so null and an empty string look alike here.
        void Add(string name, object? v) => sb.Append(name).Append('=').Append(Convert.ToString(v, CultureInfo.InvariantCulture)).Append('\n');
        Add("songId", c.songId); Add("songName", c.songName); Add("singer", c.singer); Add("bpm", c.bpm);
        Add("speedOffset", c.speedOffset); Add("minLength", c.minLength); Add("maxLength", c.maxLength); Add("numNote", c.numNote);
        Add("stars", $"{c.scoreStar1}/{c.scoreStar2}/{c.scoreStar3} marks {c.starMark1}/{c.starMark2}/{c.starMark3}");
        foreach (var seg in c.segments)
        {
            Add("segment", $"{seg.startTime} {seg.endTime} {seg.offsetTime} {seg.speed.ToString(CultureInfo.InvariantCulture)} {seg.segmentName?.ToJsonString()}");
            foreach (var row in seg.rows)
            {
                // The count marks where a row begins; without it, two rows of one section would
                // read like one row of two.
                Add(" row", row.Count);
                foreach (var s in row)
                {
                    Add("  section", string.Create(CultureInfo.InvariantCulture, $"{s.num} {s.noteId} {s.playerSection} {s.length} {s.sizeY} {s.startTime} {s.speed}"));
                    foreach (var n in s.notes) Add("   note", Note(n));
                    foreach (var n in s.extraNotes) Add("   extra", Note(n));
                }
            }
        }
        return sb.ToString();
    }

    private static string Note(NoteInfo n) =>
        string.Create(CultureInfo.InvariantCulture, $"{n.noteId} {n.volume} {n.startTime} {n.length} {n.offsetTime} {n.subSizeY} {n.isPlayed} {n.isTaken}");
}
