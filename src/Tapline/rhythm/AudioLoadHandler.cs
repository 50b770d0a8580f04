namespace Tapline.Rhythm;

/// <summary>The song audio player's load outcome.</summary>
public delegate void AudioLoadHandler();
