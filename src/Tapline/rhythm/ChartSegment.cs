using System.Text.Json.Nodes;

namespace Tapline.Rhythm;

/// <summary>One element of a chart's body: its rows in file order and the values kept beside them.</summary>
public sealed class ChartSegment
{
    public int startTime;
    public int endTime;
    /// <summary>Copied into each of the segment's sections.</summary>
    public float speed;
    public int offsetTime;
    /// <summary>The value as it stands in the file (any JSON kind), or null.</summary>
    public JsonNode? segmentName;
    public List<ChartRow> rows = new();
}
