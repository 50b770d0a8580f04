namespace Tapline.Rhythm;

/// <summary>A beat of a beat clock, with its beats per minute.</summary>
public delegate void TickHandler(int bpm);
