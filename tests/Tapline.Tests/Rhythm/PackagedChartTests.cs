/*
 * Checks the chart JSON files in the Level folder beside the test binaries. One theory loads each
 * chart through SongChart and walks its rows in order, carrying the previous start and the end of
 * the last held tile, so a row is judged against the one before it. The other takes only names
 * without a difficulty suffix and checks the sibling charts, the music files and the tile counts.
 * Test cases come from the directory listing, so a new chart file is covered without editing this
 * class.
 */
using Tapline.Engine.Diagnostics;
using Tapline.Rhythm;
using Tapline.Testing;

namespace Tapline.Tests.Rhythm;

/// <summary>The generated charts that ship with the game load cleanly and can be played.</summary>
public sealed class PackagedChartTests
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// The ordinal sort keeps the case order the same on every file system and culture.
    /// </summary>
    private static IEnumerable<string> AllChartNames() =>
        Directory.EnumerateFiles(Path.Combine(Assets, "Level"), "*.json").Select(f => Path.GetFileNameWithoutExtension(f)!).Order(StringComparer.Ordinal);

    public static TheoryData<string> ChartNames() => new(AllChartNames());

    /// <summary>Songs by their normal chart; the easy and hard charts carry a suffix.</summary>
    public static TheoryData<string> SongChartNames() =>
        new(AllChartNames().Where(n => !n.EndsWith("-easy", StringComparison.Ordinal) && !n.EndsWith("-hard", StringComparison.Ordinal)));

    [Theory]
    [MemberData(nameof(ChartNames))]
    public void LoadsWithoutWarningsAndIsPlayable(string chartName)
    {
        using var host = new TestHost();
        // Capturing has to begin before the chart is constructed, because loading and its log
        // lines happen inside the constructor.
        using var log = Log.Capture();

        var chart = new SongChart(chartName, chartName);

        Assert.Equal(0, log.Count(LogLevel.Warning) + log.Count(LogLevel.Error));
        Assert.InRange(chart.bpm, 60, 240);
        Assert.False(string.IsNullOrEmpty(chart.songName));
        Assert.False(string.IsNullOrEmpty(chart.singer));
        var rows = chart.segments.SelectMany(s => s.rows).ToList();
        // The stored count is of tiles, not rows, so a chord of two adds two.
        Assert.Equal(chart.numNote, rows.Sum(r => r.Count));
        Assert.Contains(rows, r => r[0].playerSection);
        Assert.Contains(rows, r => !r[0].playerSection);

        // Half a beat in seconds: at 120 BPM, 30 / 120 = 0.25.
        double eighth = 30.0 / chart.bpm;
        // Starting from 1 makes the first row begin later than one second into the song.
        float previousStart = 1f, heldUntil = 0f;
        foreach (var row in rows)
        {
            float start = row[0].startTime;
            Assert.True(start > previousStart, $"row at {start} s is not after {previousStart} s, or starts without a lead-in");
            double grid = start / eighth;
            // The tolerance is a share of an eighth, which leaves room for times stored in
            // milliseconds: at 120 BPM, 1 ms is 0.004 of an eighth.
            Assert.True(Math.Abs(grid - Math.Round(grid)) < 0.01, $"row at {start} s is off the beat grid");
            Assert.True(start >= heldUntil - 1e-3, $"row at {start} s starts while a held tile lasts until {heldUntil} s");
            Assert.InRange(row.Count, 1, 2);
            Assert.Equal(row.Count, row.Select(s => s.noteId).Distinct().Count());
            Assert.All(row, s => Assert.InRange(s.noteId, 0, 3));
            Assert.All(row, s => Assert.Equal(start, s.startTime));
            Assert.All(row, s => Assert.Equal(s.startTime, s.notes[0].startTime));
            previousStart = start;
            // A plain tile has length 0, so only a held tile pushes this past the row's own start.
            heldUntil = start + row.Max(s => s.length);
        }
    }

    [Theory]
    [MemberData(nameof(SongChartNames))]
    public void EverySongHasItsMusicAndThreeDifficulties(string chartName)
    {
        string level = Path.Combine(Assets, "Level");
        Assert.True(File.Exists(Path.Combine(level, chartName + "-easy.json")));
        Assert.True(File.Exists(Path.Combine(level, chartName + "-hard.json")));

        string music = Path.Combine(Assets, "MusicData");
        // Split music counts only when both stems exist; otherwise the single file is required.
        bool split = File.Exists(Path.Combine(music, chartName + "_Inst.mp3")) && File.Exists(Path.Combine(music, chartName + "_Voices.mp3"));
        Assert.True(split || File.Exists(Path.Combine(music, chartName + ".mp3")), "no music for " + chartName);

        using var host = new TestHost();
        int easy = new SongChart(chartName, chartName + "-easy").numNote;
        int normal = new SongChart(chartName, chartName).numNote;
        int hard = new SongChart(chartName, chartName + "-hard").numNote;
        Assert.True(easy <= normal && normal <= hard, $"tile counts {easy}/{normal}/{hard} do not rise with difficulty");
    }
}
