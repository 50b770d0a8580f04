using Tapline.Engine.Graphics;

namespace Tapline.Engine.Hosting;

/// <summary>
/// An engine service that takes part in the frame (audio, input, tweens, UI, overlays).
/// Each hook runs at its fixed place in the frame; systems run in the order they were added.
/// </summary>
public interface IEngineSystem
{
    /// <summary>After the clock advanced, before input and updates (audio streams here).</summary>
    void BeforeInput() { }

    /// <summary>Takes this frame's input snapshot.</summary>
    void Input() { }

    /// <summary>After component updates and routines (tweens advance here).</summary>
    void AfterRoutines() { }

    /// <summary>Draws, after the world's own drawing, in the order systems were added.</summary>
    void Draw(IRenderer renderer) { }

    /// <summary>Draws above the world and every system's <see cref="Draw"/> (ads, debug console).</summary>
    void DrawOverlay(IRenderer renderer) { }

    /// <summary>End of the frame, after end-of-frame routines and before destroys and scene switches.</summary>
    void EndOfFrame() { }

    /// <summary>Host shutdown; release native resources.</summary>
    void Shutdown() { }
}
