using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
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

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public List<ChartSegment> segments = new();
    public int maxLength;
    public float speedOffset;
    public int minLength;
    public int numNote;
    public int scoreStar1;
    public int scoreStar2;
    public int scoreStar3;
    public int starMark1;
    public int starMark2;
    public int starMark3;
    public int bpm;
    public string? songName;
    public string? singer;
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

        var packaged = GameHost.HasCurrent ? Resources.LoadText("Level/" + chartName) : null;
        if (packaged == null) Log.Error(Tag, "chart '" + chartName + "' found neither downloaded nor packaged");
        return packaged;
    }

    private void Fill(string text, string chartName)
    {
        var reader = new ChartReader();
        var repairs = new ChartRepairs();
        try
        {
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

        minLength = r.Int(root, "min_length"u8, "c1"u8);
        maxLength = r.Int(root, "max_length"u8, "d1"u8);
        songName = ChartReader.String(root, "songName"u8);
        singer = ChartReader.String(root, "singer"u8, "a1"u8);
        numNote = r.Int(root, "num_note"u8, "e1"u8);
        bpm = r.Int(root, "bpm"u8);
        speedOffset = r.Float(root, "speed_offset"u8);

        if (!root.TryGetProperty("score_star_1"u8, out var star1) || star1.ValueKind == JsonValueKind.Null)
        {
            scoreStar1 = ChartScoreDefaults.defaultScoreStar1;
            scoreStar2 = ChartScoreDefaults.defaultScoreStar2;
            scoreStar3 = ChartScoreDefaults.defaultScoreStar3;
        }
        else
        {
            scoreStar1 = r.Int(star1);
            scoreStar2 = r.Int(root, "score_star_2"u8);
            scoreStar3 = r.Int(root, "score_star_3"u8);
        }

        starMark1 = (int)MathF.Floor(ChartScoreDefaults.star1Ratio * numNote);
        starMark2 = (int)MathF.Floor(ChartScoreDefaults.star2Ratio * numNote);
        starMark3 = (int)MathF.Floor(ChartScoreDefaults.star3Ratio * numNote);

        segments.Clear();
        if (!ChartReader.TryArray(root, "track_1"u8, "g1"u8, "the chart body", out var track)) return;
        foreach (var segmentElement in track.EnumerateArray())
        {
            var segment = ReadSegment(segmentElement, r, repairs);
            if (segment.rows.Count > 0) segments.Add(segment);
            else repairs.EmptySegments++;
        }
    }

    private static ChartSegment ReadSegment(JsonElement element, ChartReader r, ChartRepairs repairs)
    {
        ChartReader.RequireObject(element, "a segment");
        var segment = new ChartSegment
        {
            startTime = r.Int(element, "start_time"u8, "b1"u8),
            endTime = r.Int(element, "end_time"u8),
            speed = r.Float(element, "speed"u8),
            offsetTime = r.Int(element, "offset_time"u8),
            segmentName = element.TryGetProperty("segment_name"u8, out var name) && name.ValueKind != JsonValueKind.Null
                ? JsonNode.Parse(name.GetRawText())
                : null,
        };

        if (!ChartReader.TryArray(element, "notes"u8, "o1"u8, "a segment's rows", out var rows)) return segment;
        foreach (var rowElement in rows.EnumerateArray())
        {
            var row = new ChartRow();
            if (rowElement.ValueKind == JsonValueKind.Array)
            {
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
        var section = new ChartSection
        {
            num = r.Int(element, "num"u8, "p1"u8),
            noteId = r.Int(element, "note_id"u8, "h1"u8),
            playerSection = ChartReader.Bool(element, "playerSection"u8, "f1"u8),
            length = r.Float(element, "length"u8, "n1"u8),
            sizeY = r.Float(element, "size_y"u8, "k1"u8),
            startTime = r.Float(element, "start_time"u8, "b1"u8),
            speed = segmentSpeed,
        };
        ReadNotes(element, "notes"u8, "o1"u8, extra: false, section.notes, r);
        ReadNotes(element, "extra_notes"u8, "l1"u8, extra: true, section.extraNotes, r);

        // The spawner places a tile by its first note; a section without one gets a note of its own values.
        if (section.notes.Count == 0)
        {
            section.notes.Add(new NoteInfo(section.noteId, 1f, section.startTime, section.length));
            repairs.SectionsWithoutNotes++;
        }
        return section;
    }

    private static void ReadNotes(JsonElement section, ReadOnlySpan<byte> full, ReadOnlySpan<byte> compact, bool extra, List<NoteInfo> into, ChartReader r)
    {
        if (!ChartReader.TryArray(section, full, compact, extra ? "a section's extra notes" : "a section's notes", out var notes)) return;
        foreach (var n in notes.EnumerateArray())
        {
            ChartReader.RequireObject(n, "a note");
            into.Add(new NoteInfo(
                r.Int(n, "note_id"u8, "h1"u8),
                r.Float(n, "vol"u8),
                r.Float(n, "start_time"u8, "b1"u8),
                r.Float(n, "length"u8, "n1"u8),
                extra ? r.Int(n, "offset_time"u8) : 0,
                r.Float(n, "sub_size_y"u8, "i1"u8)));
        }
    }
}
