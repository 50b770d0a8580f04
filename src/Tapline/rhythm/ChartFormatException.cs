namespace Tapline.Rhythm;

/// <summary>A chart value of the wrong kind where an object or an array is needed; ends the load.</summary>
internal sealed class ChartFormatException(string message) : Exception(message)
{
}
