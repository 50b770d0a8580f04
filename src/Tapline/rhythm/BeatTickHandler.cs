namespace Tapline.Rhythm;

/// <summary>A beat of the music clock, with the chart's beats per minute.</summary>
public delegate void BeatTickHandler(int bpm);
