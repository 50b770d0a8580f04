namespace Tapline.Rhythm;

/// <summary>A typed view of a segment's values; the loader itself does not use it.</summary>
public sealed class SectionInfo
{
    public int startTime;
    public int endTime;
    public int offsetTime;
    public float speed;
    public List<ChartRow> notes = new();

    public SectionInfo()
    {
    }

    public SectionInfo(int startTime, int endTime, int offsetTime, float speed, List<ChartRow> notes)
    {
        this.startTime = startTime;
        this.endTime = endTime;
        this.offsetTime = offsetTime;
        this.speed = speed;
        this.notes = notes;
    }
}
