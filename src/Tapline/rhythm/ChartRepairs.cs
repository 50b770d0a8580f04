using Tapline.Engine.Diagnostics;

namespace Tapline.Rhythm;

/// <summary>
/// What a load left out or filled in so that every segment has a row, every row a section and every
/// section a note; reported once per chart.
/// </summary>
internal sealed class ChartRepairs
{
    public int EmptySegments;
    public int EmptyRows;
    public int SectionsWithoutNotes;

    public void Report(string chartName)
    {
        if (EmptySegments == 0 && EmptyRows == 0 && SectionsWithoutNotes == 0) return;
        Log.Warn("SongChart", "chart '" + chartName + "': skipped " + EmptySegments + " segments without rows and "
            + EmptyRows + " empty rows; gave " + SectionsWithoutNotes + " sections without notes a note of their own");
    }
}
