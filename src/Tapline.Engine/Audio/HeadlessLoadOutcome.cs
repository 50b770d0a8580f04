namespace Tapline.Engine.Audio;

public enum HeadlessLoadOutcome
{
    Succeed,

    /// <summary>The load completes with a decode error (on a later frame, as a real one would).</summary>
    Fail,
}
