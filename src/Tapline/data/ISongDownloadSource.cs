namespace Tapline.Data;

/// <summary>Where a song's missing chart and audio can be fetched from; none on a build without a song server.</summary>
public interface ISongDownloadSource
{
    SongDownload? GetChart(Song song);

    IReadOnlyList<SongDownload> GetAudio(Song song);
}
