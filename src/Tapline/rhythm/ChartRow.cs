namespace Tapline.Rhythm;

/// <summary>
/// Sections handed out together; the first section's start time is the row's time and its first
/// note carries the row's hand-out mark.
/// </summary>
public sealed class ChartRow : List<ChartSection>
{
}
