/*
 * Checks that unusable JSON, including duplicate keys at any tested depth, gives null and an error
 * in the log, and that number formatting ignores the system culture.
 */
using System.Globalization;
using Tapline.Engine.Content;
using Tapline.Engine.Diagnostics;

namespace Tapline.Engine.Tests.Content;

public sealed class JsonTests
{
    public JsonTests() => Log.ConsoleEnabled = false;

    [Theory]
    [InlineData("{\"a\":1,\"a\":2}")]
    [InlineData("{\"outer\":{\"k\":true,\"k\":false}}")]
    [InlineData("{ not json")]
    [InlineData("[1,2")]
    public void Text_that_is_not_usable_json_gives_nothing_and_a_log_line(string text)
    {
        using var capture = Log.Capture();
        Assert.Null(Json.Parse(text, "Test"));
        Assert.True(capture.Contains("invalid JSON", LogLevel.Error));
    }

    [Fact]
    public void Numbers_read_and_write_the_same_whatever_the_system_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // Vietnamese writes 1.5 with a decimal comma, which would break both reading and
            // writing if the culture were used.
            CultureInfo.CurrentCulture = new CultureInfo("vi-VN");
            var node = Json.Parse("{\"speed\":1.5,\"items\":[1,2,],}")!;
            Assert.Equal(1.5, (double)node["speed"]!);
            // The trailing commas in the input are accepted and not written back.
            Assert.Equal("{\"speed\":1.5,\"items\":[1,2]}", Json.Write(node));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
