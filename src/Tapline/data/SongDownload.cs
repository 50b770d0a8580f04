namespace Tapline.Data;

/// <summary>One file a song needs: where to fetch it and its name in the file cache.</summary>
public sealed record SongDownload(string Url, string CacheName);
