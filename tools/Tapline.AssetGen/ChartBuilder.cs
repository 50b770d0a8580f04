/*
 * Converts a Composition and a difficulty into the JSON of one chart. Build goes through the
 * turns, picks the melody notes inside each, lets Keeps filter them by difficulty, and writes each
 * kept note as a row of one section, or two for a chord. Running totals of tiles and of the
 * longest hold are gathered on the way and written to the header last. Section times are in
 * seconds, while segment bounds and the longest hold are in milliseconds.
 */
using System.Text.Json.Nodes;

namespace Tapline.AssetGen;

/// <summary>
/// Turns a composition into a chart in the compact-key format: one tile per sung note (fewer on easy,
/// two-lane chords on strong beats on hard), one segment per singer's turn, the turn's side in the
/// must-hit flag of its sections.
/// </summary>
public static class ChartBuilder
{
    /// <summary>Notes of at least this many beats become held tiles.</summary>
    private const double LongNoteBeats = 2;

    /// <summary>
    /// The normal chart has the plain file name, so the other two are found by adding a suffix to
    /// it.
    /// </summary>
    public static string ChartName(SongPlan song, Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => song.FileName + "-easy",
        Difficulty.Hard => song.FileName + "-hard",
        _ => song.FileName,
    };

    public static JsonObject Build(Composition c, Difficulty difficulty)
    {
        var segments = new JsonArray();
        int tiles = 0;
        double longest = 0;
        for (int turn = 0; turn < c.Turns; turn++)
        {
            double turnStart = c.TurnStartBar(turn) * Composition.BeatsPerBar;
            double turnEnd = turnStart + Composition.BarsPerTurn * Composition.BeatsPerBar;
            // The end is exclusive, so a note on the border belongs to the later turn only.
            var notes = c.Melody.Where(n => n.StartBeat >= turnStart && n.StartBeat < turnEnd).ToList();
            var rows = new JsonArray();
            for (int i = 0; i < notes.Count; i++)
            {
                var note = notes[i];
                if (!Keeps(note, difficulty)) continue;
                bool held = note.Beats >= LongNoteBeats;
                // A hold ends half a beat before its note does, leaving time to release before the
                // next row. Two beats at 120 BPM give 1.5 beats, or 0.75 s.
                double length = held ? c.SecondsOf(note.Beats - 0.5) : 0;
                longest = Math.Max(longest, length);
                double time = c.SecondsOf(note.StartBeat);
                var row = new JsonArray { Section(note.Lane, note.ByPlayer, time, length) };
                // Measured to the next melody note before filtering; the last note of a turn
                // counts as having unlimited room.
                double gapAfter = i + 1 < notes.Count ? notes[i + 1].StartBeat - note.StartBeat : double.MaxValue;
                // Chords fall on the first beat of even bars, counted from 0 at the song's start:
                // beat 8 is bar 2 and qualifies, beat 12 is bar 3 and does not. Held notes and
                // notes followed within a beat stay single.
                if (difficulty == Difficulty.Hard && !held && IsBarStart(note.StartBeat) && gapAfter >= 1 && ((int)(note.StartBeat / Composition.BeatsPerBar)) % 2 == 0)
                {
                    // Two lanes away modulo four is never the same lane: 3 becomes 1, and 0
                    // becomes 2.
                    row.Add(Section((note.Lane + 2) % 4, note.ByPlayer, time, 0));
                }
                // Adds sections, not rows, because the loader's tile count includes both tiles of
                // a chord.
                tiles += row.Count;
                rows.Add(row);
            }
            // A turn whose notes were all filtered out leaves no empty segment behind.
            if (rows.Count == 0) continue;
            segments.Add(new JsonObject
            {
                ["b1"] = Milliseconds(c.SecondsOf(turnStart)),
                ["end_time"] = Milliseconds(c.SecondsOf(turnEnd)),
                ["offset_time"] = 0,
                ["speed"] = 1,
                ["segment_name"] = (Composition.IsPlayerTurn(turn) ? "player " : "opponent ") + (turn / 2 + 1),
                ["o1"] = rows,
            });
        }

        // Star scores scale with the tile count: 50 tiles give 50, 100 and 200.
        return new JsonObject
        {
            ["songName"] = c.Song.SongName,
            ["a1"] = c.Song.Singer,
            ["bpm"] = c.Song.Bpm,
            ["speed_offset"] = 0,
            ["c1"] = 0,
            ["d1"] = Milliseconds(longest),
            ["e1"] = tiles,
            ["score_star_1"] = tiles,
            ["score_star_2"] = tiles * 2,
            ["score_star_3"] = tiles * 4,
            ["g1"] = segments,
        };
    }

    /// <summary>Easy keeps the notes on beats one and three and every held note; normal drops the off-beats.</summary>
    private static bool Keeps(MelodyNote note, Difficulty difficulty)
    {
        // Beats count from 0, so even numbers are beats one and three of a bar. Beat 4.5 is half a
        // beat from the nearest whole number and counts as off-beat.
        bool onBeat = Math.Abs(note.StartBeat - Math.Round(note.StartBeat)) < 1e-9;
        return difficulty switch
        {
            Difficulty.Easy => note.Beats >= LongNoteBeats || (onBeat && (int)Math.Round(note.StartBeat) % 2 == 0),
            Difficulty.Normal => onBeat,
            _ => true,
        };
    }

    private static bool IsBarStart(double beat) => Math.Abs(beat % Composition.BeatsPerBar) < 1e-9;

    /// <summary>
    /// The inner note repeats the lane, start and length of its section, so the two must change
    /// together. Height is eight units per second of hold: 0.75 s gives 6, and a plain tile gives
    /// 0.
    /// </summary>
    private static JsonObject Section(int lane, bool player, double time, double length) => new()
    {
        ["p1"] = 1,
        ["h1"] = lane,
        ["f1"] = player,
        ["n1"] = Round(length),
        ["k1"] = Round(length * 8),
        ["b1"] = Round(time),
        ["o1"] = new JsonArray { new JsonObject { ["h1"] = lane, ["b1"] = Round(time), ["vol"] = 1, ["n1"] = Round(length), ["i1"] = 0 } },
        ["l1"] = new JsonArray(),
    };

    /// <summary>
    /// Three decimals keep times to the millisecond, an error of at most half a millisecond against
    /// the beat grid.
    /// </summary>
    private static double Round(double seconds) => Math.Round(seconds, 3);

    private static int Milliseconds(double seconds) => (int)Math.Round(seconds * 1000);
}
