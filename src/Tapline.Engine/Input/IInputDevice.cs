namespace Tapline.Engine.Input;

/// <summary>A source of raw events (the window's mouse and keyboard, or a test script).</summary>
public interface IInputDevice
{
    /// <summary>Appends the events since the last poll, in order.</summary>
    void Poll(List<RawInputEvent> events);
}
