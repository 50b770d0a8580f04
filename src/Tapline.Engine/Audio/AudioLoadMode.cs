namespace Tapline.Engine.Audio;

/// <summary>How a clip's data is held: decoded whole (short effects) or streamed from its file (songs).</summary>
public enum AudioLoadMode
{
    /// <summary>Streams when the file is large, loads whole otherwise.</summary>
    Auto,
    Stream,
    Whole,
}
