/*
 * Measures SongChart.FromText beside a plain JsonNode.Parse of the same string. Setup builds that
 * string once through BuildChart, so generating it costs neither benchmark anything. BuildChart
 * writes the JSON by hand, row by row, and depends only on its constants, which makes every run
 * load identical text.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Tapline.Rhythm;

namespace Tapline.Bench;

/// <summary>
/// Loading a long chart (5,000 sections, compact keys) against a bare parse of the same text:
/// the loader should stay within twice the parse.
/// </summary>
[MemoryDiagnoser]
public class ChartLoadBenchmark
{
    private const int Sections = 5000;
    private const int RowsPerSegment = 16;

    private string text = "";

    [GlobalSetup]
    public void Setup() => text = BuildChart();

    [Benchmark(Baseline = true)]
    public JsonNode? ParseOnly() => JsonNode.Parse(text);

    [Benchmark]
    public SongChart LoadChart() => SongChart.FromText("bench", text);

    internal static string BuildChart()
    {
        var sb = new StringBuilder();
        // The invariant culture keeps the decimal point a '.', without which the numbers would
        // break the JSON on some machines.
        var inv = CultureInfo.InvariantCulture;
        sb.Append("{\"songName\":\"Bench\",\"a1\":\"Tapline\",\"bpm\":150,\"speed_offset\":0,\"c1\":0,\"d1\":0,");
        sb.Append(inv, $"\"e1\":{Sections},\"g1\":[");
        int written = 0, row = 0;
        // Four rows hold 1 + 1 + 1 + 2 = 5 sections, so 5,000 sections take 4,000 rows in 250
        // segments. The check on written + 1 below stops a chord from overshooting the total.
        while (written < Sections)
        {
            if (row % RowsPerSegment == 0)
            {
                // Closes the previous segment's row list and object; the first row has none to
                // close. Rows inside a segment only need the comma of the else branch.
                if (row > 0) sb.Append("]},");
                sb.Append(inv, $"{{\"b1\":{row * 400},\"end_time\":{(row + RowsPerSegment) * 400},\"offset_time\":0,\"speed\":1,\"segment_name\":null,\"o1\":[");
            }
            else sb.Append(',');
            // Every fourth row is a chord of two sections, every seventh section a long one.
            int inRow = row % 4 == 3 && written + 1 < Sections ? 2 : 1;
            float time = 2f + row * 0.4f;
            sb.Append('[');
            for (int i = 0; i < inRow; i++, written++)
            {
                if (i > 0) sb.Append(',');
                bool held = written % 7 == 0;
                float length = held ? 0.8f : 0f;
                // The two sections of a chord land two lanes apart, so they never share one: row 3
                // gives lanes 3 and 1.
                int lane = (row + i * 2) % 4;
                bool player = row / 8 % 2 == 0;
                // The flag is written as literal text because a formatted bool would come out as
                // "True", which is not JSON. Sides swap every eight rows, and the second side's
                // lanes are shifted to 4–7.
                sb.Append(inv, $"{{\"p1\":1,\"h1\":{(player ? lane : lane + 4)},\"f1\":{(player ? "true" : "false")},\"n1\":{length},\"k1\":0,\"b1\":{time},");
                sb.Append(inv, $"\"o1\":[{{\"h1\":{lane},\"b1\":{time},\"vol\":1,\"n1\":{length},\"i1\":0}}");
                if (held) sb.Append(inv, $",{{\"h1\":{lane},\"b1\":{time + 0.4f},\"vol\":1,\"n1\":0.4,\"i1\":3.2}}");
                sb.Append("],\"l1\":[]}");
            }
            sb.Append(']');
            row++;
        }
        // Closes, in order, the last segment's rows, that segment, the segment list and the root
        // object.
        sb.Append("]}]}");
        return sb.ToString();
    }
}
