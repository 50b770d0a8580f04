using Tapline.Engine.Scenes;

namespace Tapline.Data;

/// <summary>Holds a catalogue reference for editing tools; no behaviour.</summary>
public sealed class UploadListSong : Component
{
    public SongData? allSong;
}
