/*
 * Checks the analytics writer by running it against a temporary host and reading back the file it
 * leaves in the host's data directory. Each test creates the host first, then a writer with a
 * fixed clock, then calls Initialize, because the file appears only at that point. The tests
 * either parse the file line by line through the shared helper or search its raw text.
 */
using System.Globalization;
using System.Text.Json;
using Tapline.Engine.Services.Analytics;
using Tapline.Testing;

namespace Tapline.Engine.Tests.Services;

public class JsonLinesAnalyticsTests
{
    private static readonly DateTime Noon = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Parses the file one line at a time, so a record broken over two lines fails here with a
    /// parse error. Clone detaches each element from its JsonDocument, so it stays usable on its
    /// own. Some callers read while the writer is still open, so events must reach the file before
    /// Dispose.
    /// </summary>
    private static List<JsonElement> Lines(TestHost test) =>
        File.ReadAllLines(Path.Combine(test.DataDirectory, JsonLinesAnalytics.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    [Fact]
    public void Every_event_is_one_valid_json_line_with_kind_fields_and_time()
    {
        using var test = new TestHost();
        using var analytics = new JsonLinesAnalytics(() => Noon);
        analytics.Initialize();

        // The quotes and the line break must be escaped inside the JSON string. A raw line break
        // would split this event in two and spoil the count of four.
        analytics.ProgressionEvent(ProgressionStatus.Start, "bai \"mot\"\n0");
        analytics.ProgressionEvent(ProgressionStatus.Fail, "song3", score: 1200);
        analytics.DesignEvent("Ads:ShowAds:NotMain", 1);
        analytics.AdEvent(AdAction.FailedShow, AdType.RewardedVideo, "net1", "unit-r");

        var lines = Lines(test);
        Assert.Equal(4, lines.Count);
        Assert.All(lines, l => Assert.Equal("2026-05-01T12:00:00.000Z", l.GetProperty("time").GetString()));
        Assert.Equal(("progression", "start", "bai \"mot\"\n0"), (lines[0].GetProperty("kind").GetString(), lines[0].GetProperty("status").GetString(), lines[0].GetProperty("progression").GetString()));
        // An omitted score leaves the property out; it is not written as zero or null.
        Assert.False(lines[0].TryGetProperty("score", out _));
        Assert.Equal(1200, lines[1].GetProperty("score").GetInt32());
        Assert.Equal(("design", "Ads:ShowAds:NotMain", 1.0), (lines[2].GetProperty("kind").GetString(), lines[2].GetProperty("event").GetString(), lines[2].GetProperty("value").GetDouble()));
        Assert.Equal(("failed_show", "rewarded_video", "net1", "unit-r"),
            (lines[3].GetProperty("action").GetString(), lines[3].GetProperty("adType").GetString(), lines[3].GetProperty("network").GetString(), lines[3].GetProperty("placement").GetString()));
    }

    [Fact]
    public void Numbers_are_invariant_whatever_the_culture()
    {
        using var test = new TestHost();
        var before = CultureInfo.CurrentCulture;
        // Vietnamese formatting uses a decimal comma, so culture-bound output would be 1,5, which
        // is not a JSON number.
        CultureInfo.CurrentCulture = new CultureInfo("vi-VN");
        try
        {
            using var analytics = new JsonLinesAnalytics(() => Noon);
            analytics.Initialize();
            analytics.DesignEvent("speed", 1.5f);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }

        var text = File.ReadAllText(Path.Combine(test.DataDirectory, JsonLinesAnalytics.FileName));
        Assert.Contains("\"value\":1.5", text);
    }

    [Fact]
    public void Events_before_start_are_written_when_it_starts()
    {
        using var test = new TestHost();
        using var analytics = new JsonLinesAnalytics(() => Noon);

        // An event sent before Initialize is held without creating the file, then written ahead of
        // later ones.
        analytics.DesignEvent("early");
        Assert.False(File.Exists(Path.Combine(test.DataDirectory, JsonLinesAnalytics.FileName)));
        analytics.Initialize();
        analytics.DesignEvent("late");

        Assert.Equal(["early", "late"], Lines(test).Select(l => l.GetProperty("event").GetString()));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Value_that_json_cannot_hold_is_left_out(float value)
    {
        using var test = new TestHost();
        using var analytics = new JsonLinesAnalytics(() => Noon);
        analytics.Initialize();

        // JSON has no literal for NaN or infinity. The event itself must survive: Assert.Single
        // still expects its line, only without the value.
        analytics.DesignEvent("odd", value);

        Assert.False(Assert.Single(Lines(test)).TryGetProperty("value", out _));
    }
}
