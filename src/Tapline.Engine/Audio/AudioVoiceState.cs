/*
 * AudioVoice moves between these; Finished means playback ended without Stop.
 */
namespace Tapline.Engine.Audio;

public enum AudioVoiceState { Stopped, Playing, Paused, Finished }
