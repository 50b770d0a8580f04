namespace Tapline.Rhythm;

/// <summary>Anything that moves to the beat through a beat clock's tick list.</summary>
public interface ITickReceiver
{
    void Tick(int bpm);
}
