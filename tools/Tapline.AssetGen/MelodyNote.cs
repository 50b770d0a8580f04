namespace Tapline.AssetGen;

/// <summary>One sung note: where it starts and how long it lasts in beats, its pitch, and who sings it.</summary>
public sealed record MelodyNote(double StartBeat, double Beats, int Midi, bool ByPlayer, int Lane);
