/*
 * Turns a chart's JSON text into the segments, rows, sections and notes that MusicController walks
 * while the song plays. Both ways in, from a file name or from text in memory, meet in Fill, which
 * parses the text and hands the root to Read; from there the reading descends one level per
 * method, from segment to section to note. One ChartReader and one ChartRepairs travel down
 * through those calls, so that values read as 0 and gaps left out or filled are counted for the
 * whole chart and logged at the end. Loading is synchronous, and the record is complete when the
 * constructor returns.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tapline.Data;
using Tapline.Engine.Content;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Hosting;
using Tapline.Engine.Storage;

namespace Tapline.Rhythm;

/// <summary>
/// A song's chart at one difficulty, and its loader: constructing it with a song id and a chart name
/// reads the downloaded copy (data directory) or else the packaged one ("Level/"), and fills the
/// record. A chart that fails part-way keeps what was read before the failure; nothing is thrown.
/// </summary>
public sealed class SongChart
{
    private const string Tag = "SongChart";

    /// <summary>
    /// Tolerates hand-edited files: a comma after the last element and comments between values do
    /// not make the chart invalid.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// In file order, never sorted here. MusicController looks only at the row under its cursor, so
    /// a row at 5 s written before one at 3 s holds the second back until 5 s. A segment gets in
    /// only with at least one row, each row has a section and each section a note, which lets the
    /// hand-out index the first of each.
    /// </summary>
    public List<ChartSegment> segments = new();
    public int maxLength;
    public float speedOffset;
    public int minLength;
    /// <summary>
    /// Taken from the file, not counted from the rows read; the star marks are fractions of it.
    /// </summary>
    public int numNote;
    public int scoreStar1;
    public int scoreStar2;
    public int scoreStar3;
    /// <summary>
    /// The three marks are computed from numNote during the load; they have no key of their own in
    /// the file.
    /// </summary>
    public int starMark1;
    public int starMark2;
    public int starMark3;
    /// <summary>
    /// Beats per minute. MusicController uses 60 / bpm as the seconds between beats, so 120 gives a
    /// beat every 0.5 s.
    /// </summary>
    public int bpm;
    public string? songName;
    public string? singer;
    /// <summary>
    /// Comes from the caller only; no key in the file can change it.
    /// </summary>
    public string? songId;

    /// <summary>An empty chart: no segments, numbers 0, no names.</summary>
    public SongChart()
    {
    }

    public SongChart(string songId, string chartName)
    {
        // Set first: the id is the caller's, and it stays known even when the file is missing.
        this.songId = songId;
        Log.Info(Tag, "Load file name " + chartName);
        var text = ReadChartText(chartName);
        // With no text the record keeps its initial state: no segments and all numbers 0. The
        // default star scores are not applied either, since only Read sets them.
        if (text != null) Fill(text, chartName);
    }

    /// <summary>A chart read from text already in memory (tools, benchmarks, tests).</summary>
    internal static SongChart FromText(string songId, string text, string chartName = "(text)")
    {
        var chart = new SongChart { songId = songId };
        chart.Fill(text, chartName);
        return chart;
    }

    /// <summary>The downloaded copy first, the packaged copy second; null (logged) when neither can be had.</summary>
    private static string? ReadChartText(string chartName)
    {
        if (string.IsNullOrWhiteSpace(chartName))
        {
            Log.Error(Tag, "no chart name given");
            return null;
        }

        var downloaded = DataDirectory.PathOf("/" + chartName + ".json");
        // A null path means the name was refused, and the method ends here so that the same name
        // is not tried against the packaged assets.
        if (downloaded == null)
        {
            Log.Error(Tag, "refused chart name '" + chartName + "'");
            return null;
        }
        if (File.Exists(downloaded))
        {
            try { return File.ReadAllText(downloaded, Encoding.UTF8); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // An unreadable download must not hide the packaged copy.
                Log.Error(Tag, "reading downloaded chart '" + chartName + "' failed, trying the packaged copy", ex);
            }
        }

        // Reached when there is no download or when reading it failed. Packaged text is asked for
        // only while a game host is running; without one the result is null and is logged like a
        // missing chart.
        var packaged = GameHost.HasCurrent ? Resources.LoadText("Level/" + chartName) : null;
        if (packaged == null) Log.Error(Tag, "chart '" + chartName + "' found neither downloaded nor packaged");
        return packaged;
    }

    /// <summary>
    /// Both catches end in the reports below, so a chart that stopped half-way still logs the
    /// repairs and unreadable numbers counted up to that point.
    /// </summary>
    private void Fill(string text, string chartName)
    {
        var reader = new ChartReader();
        var repairs = new ChartRepairs();
        try
        {
            // The elements are views into this document and die with it at the end of the try
            // block, so everything kept in the record has to be copied out before then.
            using var document = JsonDocument.Parse(text, DocumentOptions);
            Read(document.RootElement, reader, repairs);
        }
        catch (JsonException ex)
        {
            Log.Error(Tag, "chart '" + chartName + "' is not valid JSON", ex);
        }
        catch (ChartFormatException ex)
        {
            Log.Error(Tag, "chart '" + chartName + "' stopped loading: " + ex.Message);
        }
        repairs.Report(chartName);
        if (reader.UnreadableNumbers > 0)
        {
            Log.Warn(Tag, "chart '" + chartName + "': " + reader.UnreadableNumbers + " values are not numbers and were read as 0");
        }
    }

    private void Read(JsonElement root, ChartReader r, ChartRepairs repairs)
    {
        ChartReader.RequireObject(root, "the chart");

        // Gather first, then read in a fixed order, so a failure in the body never depends on where
        // the song-wide keys stand in the file.
        JsonElement minLengthValue = default, maxLengthValue = default, songNameValue = default, singerValue = default;
        // A default JsonElement has the kind Undefined, which marks a key the file does not
        // contain; a JSON null has the kind Null instead.
        JsonElement numNoteValue = default, bpmValue = default, speedOffsetValue = default, trackValue = default;
        JsonElement star1Value = default, star2Value = default, star3Value = default;
        // A key given twice keeps its later value, and keys without a case are ignored.
        foreach (var p in root.EnumerateObject())
        {
            switch (ChartKeys.Identify(p))
            {
                case ChartKey.MinLength: minLengthValue = p.Value; break;
                case ChartKey.MaxLength: maxLengthValue = p.Value; break;
                case ChartKey.SongName: songNameValue = p.Value; break;
                case ChartKey.Singer: singerValue = p.Value; break;
                case ChartKey.NumNote: numNoteValue = p.Value; break;
                case ChartKey.Bpm: bpmValue = p.Value; break;
                case ChartKey.SpeedOffset: speedOffsetValue = p.Value; break;
                case ChartKey.ScoreStar1: star1Value = p.Value; break;
                case ChartKey.ScoreStar2: star2Value = p.Value; break;
                case ChartKey.ScoreStar3: star3Value = p.Value; break;
                case ChartKey.Track1: trackValue = p.Value; break;
            }
        }

        // The song-wide values are stored before the body is touched, so a bad segment further
        // down still leaves the tempo, names and scores in place.
        minLength = r.Int(minLengthValue);
        maxLength = r.Int(maxLengthValue);
        songName = ChartReader.String(songNameValue);
        singer = ChartReader.String(singerValue);
        numNote = r.Int(numNoteValue);
        bpm = r.Int(bpmValue);
        speedOffset = r.Float(speedOffsetValue);

        // The first score decides for all three: if it is missing or null, the defaults replace
        // the whole set, even when the file gives the second and third.
        if (star1Value.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null)
        {
            scoreStar1 = AppConstants.defaultScoreStar1;
            scoreStar2 = AppConstants.defaultScoreStar2;
            scoreStar3 = AppConstants.defaultScoreStar3;
        }
        else
        {
            scoreStar1 = r.Int(star1Value);
            scoreStar2 = r.Int(star2Value);
            scoreStar3 = r.Int(star3Value);
        }

        // Rounded down to whole tiles: a ratio of 0.25 with 10 notes gives 2.5, so the mark is 2.
        // With numNote 0 all three marks are 0.
        starMark1 = (int)MathF.Floor(AppConstants.star1Ratio * numNote);
        starMark2 = (int)MathF.Floor(AppConstants.star2Ratio * numNote);
        starMark3 = (int)MathF.Floor(AppConstants.star3Ratio * numNote);

        segments.Clear();
        if (trackValue.ValueKind == JsonValueKind.Undefined || !ChartReader.IsArray(trackValue, "the chart body")) return;
        foreach (var segmentElement in trackValue.EnumerateArray())
        {
            // A segment is added only after it has been read in full. If the third one fails, the
            // first two stay, and none of the rows already read from the third are kept.
            var segment = ReadSegment(segmentElement, r, repairs);
            if (segment.rows.Count > 0) segments.Add(segment);
            else repairs.EmptySegments++;
        }
    }

    private static ChartSegment ReadSegment(JsonElement element, ChartReader r, ChartRepairs repairs)
    {
        ChartReader.RequireObject(element, "a segment");
        var segment = new ChartSegment();
        // Only remembered during the loop and read after it, because each section copies the
        // segment's speed and the speed key may stand after the rows in the file.
        JsonElement rows = default;
        foreach (var p in element.EnumerateObject())
        {
            switch (ChartKeys.Identify(p))
            {
                case ChartKey.StartTime: segment.startTime = r.Int(p.Value); break;
                case ChartKey.EndTime: segment.endTime = r.Int(p.Value); break;
                case ChartKey.Speed: segment.speed = r.Float(p.Value); break;
                case ChartKey.OffsetTime: segment.offsetTime = r.Int(p.Value); break;
                case ChartKey.SegmentName:
                    // Parsed again from its raw text to get a node of its own that outlives the
                    // document.
                    segment.segmentName = p.Value.ValueKind == JsonValueKind.Null ? null : JsonNode.Parse(p.Value.GetRawText());
                    break;
                case ChartKey.Notes: rows = p.Value; break;
            }
        }

        if (rows.ValueKind == JsonValueKind.Undefined || !ChartReader.IsArray(rows, "a segment's rows")) return segment;
        foreach (var rowElement in rows.EnumerateArray())
        {
            var row = new ChartRow();
            // A row may be an array of sections or an object whose values are the sections; the
            // property names are then ignored. Anything else leaves the row empty, and it is
            // counted and skipped.
            if (rowElement.ValueKind == JsonValueKind.Array)
            {
                // File order matters within a row: the first section's start time decides when the
                // whole row is handed out.
                foreach (var s in rowElement.EnumerateArray()) row.Add(ReadSection(s, segment.speed, r, repairs));
            }
            else if (rowElement.ValueKind == JsonValueKind.Object)
            {
                foreach (var p in rowElement.EnumerateObject()) row.Add(ReadSection(p.Value, segment.speed, r, repairs));
            }

            // The hand-out looks at each row's first section and its first note, so neither may be missing.
            if (row.Count > 0) segment.rows.Add(row);
            else repairs.EmptyRows++;
        }
        return segment;
    }

    private static ChartSection ReadSection(JsonElement element, float segmentSpeed, ChartReader r, ChartRepairs repairs)
    {
        ChartReader.RequireObject(element, "a section");
        var section = new ChartSection { speed = segmentSpeed };
        foreach (var p in element.EnumerateObject())
        {
            switch (ChartKeys.Identify(p))
            {
                case ChartKey.Num: section.num = r.Int(p.Value); break;
                case ChartKey.NoteId: section.noteId = r.Int(p.Value); break;
                case ChartKey.PlayerSection: section.playerSection = ChartReader.Bool(p.Value); break;
                case ChartKey.Length: section.length = r.Float(p.Value); break;
                case ChartKey.SizeY: section.sizeY = r.Float(p.Value); break;
                case ChartKey.StartTime: section.startTime = r.Float(p.Value); break;
                case ChartKey.Notes: ReadNotes(p.Value, extra: false, section.notes, r); break;
                case ChartKey.ExtraNotes: ReadNotes(p.Value, extra: true, section.extraNotes, r); break;
            }
        }

        // The spawner places a tile by its first note; a section without one gets a note of its own values.
        if (section.notes.Count == 0)
        {
            // Done after the loop, when the section's id, start and length are final wherever
            // their keys stood. Volume is 1, and the note spans the whole section.
            section.notes.Add(new NoteInfo(section.noteId, 1f, section.startTime, section.length));
            repairs.SectionsWithoutNotes++;
        }
        return section;
    }

    private static void ReadNotes(JsonElement notes, bool extra, List<NoteInfo> into, ChartReader r)
    {
        // A key given twice counts once, the later one, as in any JSON object.
        into.Clear();
        if (!ChartReader.IsArray(notes, extra ? "a section's extra notes" : "a section's notes")) return;
        foreach (var n in notes.EnumerateArray())
        {
            ChartReader.RequireObject(n, "a note");
            var note = new NoteInfo();
            foreach (var p in n.EnumerateObject())
            {
                switch (ChartKeys.Identify(p))
                {
                    case ChartKey.NoteId: note.noteId = r.Int(p.Value); break;
                    case ChartKey.Vol: note.volume = r.Float(p.Value); break;
                    case ChartKey.StartTime: note.startTime = r.Float(p.Value); break;
                    case ChartKey.Length: note.length = r.Float(p.Value); break;
                    // Accepted for extra notes only; in a plain note the key matches no case and
                    // offsetTime stays 0.
                    case ChartKey.OffsetTime when extra: note.offsetTime = r.Int(p.Value); break;
                    case ChartKey.SubSizeY: note.subSizeY = r.Float(p.Value); break;
                }
            }
            into.Add(note);
        }
    }
}
