/*
 * Pins down how SongChart turns JSON text into a record: key spellings, lenient value conversion,
 * defaults, recovery from broken parts and the choice between a downloaded and a packaged file.
 * Tests of pure parsing go through Parse, while tests of file lookup write charts with Package or
 * Download and then use the constructor. Each test gets its own temporary assets folder and host,
 * so files written by one are not seen by another. Log counts are part of the contract, since
 * several cases require exactly one warning or error.
 */
using Tapline.Engine.Diagnostics;
using Tapline.Rhythm;
using Tapline.Testing;

namespace Tapline.Tests.Rhythm;

public sealed class SongChartTests : IDisposable
{
    private readonly string assets = Directory.CreateTempSubdirectory("tapline-assets-").FullName;
    private readonly TestHost host;

    public SongChartTests()
    {
        Directory.CreateDirectory(Path.Combine(assets, "Level"));
        // The Level folder is made first, and the host is then pointed at this temporary root
        // instead of the shipped assets.
        host = new TestHost(assetsRoot: assets);
    }

    public void Dispose()
    {
        // The host goes first, so it is finished with the folder before the folder is deleted.
        host.Dispose();
        Directory.Delete(assets, recursive: true);
    }

    private void Package(string chartName, string text) => File.WriteAllText(Path.Combine(assets, "Level", chartName + ".json"), text);

    /// <summary>
    /// Downloads sit directly in the data directory, without the Level subfolder that packaged
    /// charts use.
    /// </summary>
    private void Download(string chartName, string text) => File.WriteAllText(Path.Combine(host.DataDirectory, chartName + ".json"), text);

    private static SongChart Parse(string text) => SongChart.FromText("song", text);

    /// <summary>
    /// Fails unless the chart has exactly one segment, one row and one section, so the caller knows
    /// which section it is checking.
    /// </summary>
    private static ChartSection OnlySection(SongChart c) => Assert.Single(Assert.Single(Assert.Single(c.segments).rows));

    [Fact]
    public void FullAndCompactKeysLoadToTheSameRecord()
    {
        Package("full", ChartFixtures.FullKeys);
        Package("compact", ChartFixtures.CompactKeys);

        var full = new SongChart("dem-trang", "full");
        var compact = new SongChart("dem-trang", "compact");

        // Comparing whole dumps covers fields that the assertions below do not name.
        Assert.Equal(ChartDump.Of(full), ChartDump.Of(compact));
        Assert.Equal(("Đêm Trăng", "Gió Núi", 120, 0.5f, 2, 9, 7), (full.songName, full.singer, full.bpm, full.speedOffset, full.minLength, full.maxLength, full.numNote));
        Assert.Equal("dem-trang", full.songId);
        Assert.Equal(2, full.segments.Count);
        var chord = full.segments[0].rows[1];
        Assert.Equal(2, chord.Count);
        Assert.All(chord, s => Assert.Equal(1.25f, s.speed));
        var held = chord[0];
        Assert.Equal((1.0f, 8f, 2.0f, false), (held.length, held.sizeY, held.startTime, held.playerSection));
        Assert.Equal([0f, 4f], held.notes.Select(n => n.subSizeY));
        var extra = Assert.Single(held.extraNotes);
        Assert.Equal((4, 2.25f, 3, 2f), (extra.noteId, extra.startTime, extra.offsetTime, extra.subSizeY));
        Assert.All(held.notes, n => Assert.Equal(0, n.offsetTime));
        // The segment name is kept as a JSON node, hence the quotes in the expected text; an
        // absent name stays null.
        Assert.Equal("\"intro\"", full.segments[0].segmentName?.ToJsonString());
        Assert.Null(full.segments[1].segmentName);
    }

    /// <summary>
    /// Numeric strings follow the same path as numbers, spaces around them are ignored, and a value
    /// too large for an int stops at int.MaxValue instead of wrapping. Truncation is not flooring:
    /// -3.7 gives -3.
    /// </summary>
    [Theory]
    [InlineData("12.9", 12)]
    [InlineData("\"12.9\"", 12)]
    [InlineData("-3.7", -3)]
    [InlineData("\" 7 \"", 7)]
    [InlineData("1e1", 10)]
    [InlineData("1e30", int.MaxValue)]
    [InlineData("null", 0)]
    public void IntegersAreTruncatedTowardsZero(string json, int expected)
    {
        // The same value goes into the header and into a segment, so both readers must agree. The
        // minimal row with one empty note keeps the segment from being dropped.
        var chart = Parse("{\"num_note\": " + json + ", \"track_1\": [ { \"start_time\": " + json + ", \"notes\": [ [ { \"notes\": [ {} ] } ] ] } ] }");
        Assert.Equal(expected, chart.numNote);
        Assert.Equal(expected, chart.segments[0].startTime);
    }

    /// <summary>
    /// Unlike integers, a number beyond the float range does not saturate: 1e40 reads as 0, the
    /// same as text, booleans and arrays.
    /// </summary>
    [Theory]
    [InlineData("\"1.5\"", 1.5f)]
    [InlineData("-0.25", -0.25f)]
    [InlineData("1e40", 0f)]
    [InlineData("\"fast\"", 0f)]
    [InlineData("true", 0f)]
    [InlineData("[1]", 0f)]
    public void FloatsReadFromNumbersAndNumericStrings(string json, float expected)
    {
        Assert.Equal(expected, Parse("{\"speed_offset\": " + json + "}").speedOffset);
    }

    [Fact]
    public void ValuesThatAreNotNumbersReadAsZeroWithOneWarning()
    {
        using var log = Log.Capture();
        var chart = Parse("{\"bpm\": \"fast\", \"num_note\": {}, \"speed_offset\": true}");
        Assert.Equal((0, 0, 0f), (chart.bpm, chart.numNote, chart.speedOffset));
        // Three bad values still give a single warning for the chart.
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    /// <summary>
    /// Only false, null, an empty string and the word false in either casing shown read as false.
    /// Everything else is true, including the number 0, the text "no" and an empty object.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("\"true\"", true)]
    [InlineData("\"false\"", false)]
    [InlineData("\"False\"", false)]
    [InlineData("0", true)]
    [InlineData("1", true)]
    [InlineData("null", false)]
    [InlineData("\"\"", false)]
    [InlineData("\"no\"", true)]
    [InlineData("{}", true)]
    public void PlayerSectionFollowsTheBooleanRules(string json, bool expected)
    {
        var section = OnlySection(Parse(ChartFixtures.WithSection("\"playerSection\": " + json)));
        Assert.Equal(expected, section.playerSection);
    }

    [Fact]
    public void AbsentKeysReadAsZeroValues()
    {
        var chart = Parse(ChartFixtures.WithSection(""));
        var section = OnlySection(chart);
        Assert.Equal((0, 0, 0f, null, null), (chart.bpm, chart.numNote, chart.speedOffset, chart.songName, chart.singer));
        Assert.Equal((0, 0, false, 0f, 0f, 0f), (section.num, section.noteId, section.playerSection, section.length, section.sizeY, section.startTime));
        // Speed is the exception to the zero defaults: with no value on the section it reads 2.
        Assert.Equal(2f, section.speed);
        Assert.Empty(section.extraNotes);
        var note = Assert.Single(section.notes);
        Assert.Equal((0f, 0f, 0f), (note.volume, note.length, note.subSizeY));
    }

    [Fact]
    public void StringsKeepTheCompactPairsTheyContain()
    {
        // The key a1 is read as the singer, yet the e1 and a1-like pairs inside the values must
        // survive, so short keys may be expanded only where they are keys.
        var chart = Parse("{\"songName\": \"Stage1 e1\", \"a1\": \"b1o1\"}");
        Assert.Equal(("Stage1 e1", "b1o1"), (chart.songName, chart.singer));
    }

    /// <summary>
    /// The first score decides for all three. When it is absent or null, the other two are ignored
    /// and 10, 20 and 1000 apply; when it is present, a missing later score reads as 0. Scores are
    /// truncated like other integers, so "2.5" gives 2.
    /// </summary>
    [Theory]
    [InlineData("\"score_star_2\": 30, \"score_star_3\": 40", 10, 20, 1000)]
    [InlineData("\"score_star_1\": null, \"score_star_2\": 30", 10, 20, 1000)]
    [InlineData("\"score_star_1\": 1, \"score_star_3\": 40", 1, 0, 40)]
    [InlineData("\"score_star_1\": \"2.5\", \"score_star_2\": 3, \"score_star_3\": 4", 2, 3, 4)]
    public void StarScoresDefaultOnlyWithoutTheFirst(string members, int s1, int s2, int s3)
    {
        var chart = Parse("{" + members + "}");
        Assert.Equal((s1, s2, s3), (chart.scoreStar1, chart.scoreStar2, chart.scoreStar3));
    }

    /// <summary>
    /// Fractions are dropped, not rounded: the middle mark for 7 tiles is 3, not 4. The last mark
    /// equals the tile count, and no tiles give three zeros.
    /// </summary>
    [Theory]
    [InlineData(7, 1, 3, 7)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(10, 2, 5, 10)]
    public void StarMarksAreFloorsOfTheTileCountShares(int numNote, int m1, int m2, int m3)
    {
        var chart = Parse("{\"num_note\": " + numNote + "}");
        Assert.Equal((m1, m2, m3), (chart.starMark1, chart.starMark2, chart.starMark3));
    }

    [Theory]
    [InlineData("\"notes\": 5")]
    [InlineData("\"notes\": [ [ 3 ] ]")]
    [InlineData("\"notes\": [ [ { \"notes\": {} } ] ]")]
    [InlineData("\"notes\": [ [ { \"notes\": [ 1 ] } ] ]")]
    [InlineData("\"notes\": [ [ { \"notes\": [ {} ], \"extra_notes\": \"x\" } ] ]")]
    public void ABrokenSegmentKeepsWhatCameBefore(string brokenSegmentMembers)
    {
        using var log = Log.Capture();
        // The broken segment stands between two good ones. Only the first good one survives, which
        // shows that reading stops at the damage instead of skipping over it.
        var chart = Parse("{\"bpm\": 100, \"num_note\": 3, \"track_1\": [ { \"notes\": [ [ { \"notes\": [ {} ] } ] ] }, { "
            + brokenSegmentMembers + " }, { \"notes\": [ [ { \"notes\": [ {} ] } ] ] } ] }");

        Assert.Single(chart.segments);
        // Header values outlive the broken body, and the first star score still gets its default.
        Assert.Equal((100, 3, 10), (chart.bpm, chart.numNote, chart.scoreStar1));
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    /// <summary>
    /// Covers empty text, invalid or cut-off JSON, a root that is not an object and a body that is
    /// not an array. Each gives an empty list, not null, and no exception reaches the caller.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not json")]
    [InlineData("{\"bpm\": 100,")]
    [InlineData("[1, 2]")]
    [InlineData("{\"bpm\": 100, \"track_1\": {}}")]
    public void TextThatIsNotAChartLeavesAnEmptyBodyAndOneError(string text)
    {
        using var log = Log.Capture();
        var chart = Parse(text);
        Assert.Empty(chart.segments);
        Assert.Equal(0, chart.numNote);
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void RowsAndSectionsAreMadeFitForTheHandOut()
    {
        using var log = Log.Capture();
        // The first segment has no rows and disappears, as do the text row and the empty row. The
        // last row is an object instead of an array, and its member values are taken as sections
        // in order.
        var chart = Parse("""
            { "track_1": [
                { "notes": [] },
                { "speed": 3, "notes": [
                    "not a row",
                    [],
                    { "a": { "start_time": 1, "note_id": 2, "length": 0.5 }, "b": { "start_time": 1, "note_id": 5, "notes": [ { "note_id": 5 } ] } }
                ] }
            ] }
            """);

        var row = Assert.Single(Assert.Single(chart.segments).rows);
        Assert.Equal([2, 5], row.Select(s => s.noteId));
        // Section a lists no notes, so one is made from its own lane, start and length.
        var made = Assert.Single(row[0].notes);
        Assert.Equal((2, 1f, 0.5f), (made.noteId, made.startTime, made.length));
        // The section has no speed of its own and takes the 3 of its segment.
        Assert.Equal(3f, row[1].speed);
        // All the repairs together are reported by one warning.
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Fact]
    public void AChartWithoutABodyHasNoSegments()
    {
        // A missing body is legal and leaves the header readable, unlike a body of the wrong type.
        var chart = Parse("{\"bpm\": 90}");
        Assert.Empty(chart.segments);
        Assert.Equal(90, chart.bpm);
    }

    [Fact]
    public void TheDownloadedCopyWinsOverThePackagedOne()
    {
        Package("song", "{\"songName\": \"packaged\"}");
        Download("song", "{\"songName\": \"downloaded\"}");
        Package("other", "{\"songName\": \"packaged other\"}");

        // The lookup is per chart: "song" exists in both places and the download wins, while
        // "other" has only the packaged copy.
        Assert.Equal("downloaded", new SongChart("song", "song").songName);
        Assert.Equal("packaged other", new SongChart("other", "other").songName);
    }

    [Fact]
    public void AnUnreadableDownloadFallsBackToThePackagedCopy()
    {
        Package("song", "{\"songName\": \"packaged\"}");
        Download("song", "{\"songName\": \"downloaded\"}");
        // Held exclusively, the download cannot be read.
        using var held = new FileStream(Path.Combine(host.DataDirectory, "song.json"), FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        using var log = Log.Capture();

        Assert.Equal("packaged", new SongChart("song", "song").songName);
        // The fallback succeeds, but the failed read must still be logged as an error.
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    /// <summary>
    /// A name that climbs out of the folder and an empty name end the same way as a missing one: an
    /// empty record, one error and no exception.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("../../../etc/passwd")]
    [InlineData("")]
    public void AChartThatCannotBeFoundLeavesAnEmptyRecord(string chartName)
    {
        using var log = Log.Capture();
        var chart = new SongChart("song", chartName);
        // The song id comes from the constructor argument, so it is set even when nothing was
        // loaded.
        Assert.Equal(("song", 0, 0, null, null), (chart.songId, chart.numNote, chart.bpm, chart.songName, chart.singer));
        Assert.Empty(chart.segments);
        Assert.Equal(1, log.Count(LogLevel.Error));
        // The requested name is logged even for a failed load.
        Assert.True(log.Contains("Load file name " + chartName, LogLevel.Info));
    }
}
