/*
 * Gets a song's chart and audio in place before play, as a routine that polls shared flags while
 * the loading overlay is up. PlaySong starts PrepareSongRoutine, which checks what is present,
 * starts the missing downloads once and then looks again at each interval. Download callbacks set
 * the ready flags and failures set hasError; the loop alone acts on them. The flags belong to the
 * instance, not to a song, so preparations must not overlap.
 */
using System.Collections;
using Tapline.Engine.Content;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Hosting;
using Tapline.Engine.Net;
using Tapline.Engine.Scenes;
using Tapline.Online;
using Tapline.UI;

namespace Tapline.Data;

// Song preparation: make sure chart and audio are present, under the fade overlay, before play.
public sealed partial class GameStatic
{
    private const float PrepareCheckInterval = 0.5f;

    public bool isSongDataReady;
    public bool isSongAudioReady;
    public bool isDownLoadingSongData;
    public bool isDownLoadingSongAudio;
    public bool hasError;
    /// <summary>
    /// True while a preparation holds the overlay up, so EndPreparationOnDestroy knows whether
    /// there is one to end.
    /// </summary>
    private bool isPreparing;

    public Routine PlaySong(Song song, Action? onReady) => StartRoutine(PrepareSongRoutine(song, onReady));

    /// <summary>
    /// Marks what is missing, fetches it through the file cache when a source is known, and ends
    /// the overlay in every outcome: ready (calls onReady), a failure, or the loading timeout.
    /// </summary>
    public IEnumerator PrepareSongRoutine(Song song, Action? onReady)
    {
        // A song that needs no chart data counts as ready at once; otherwise its id must be listed
        // or its JSON file stored.
        isSongDataReady = !song.hasSongData || hasSongData(song.id);
        isSongAudioReady = song.IsOnline || HasSongAudioFile(song);
        Log.Info(Tag, "isSongDataReady :: " + (isSongDataReady ? "True" : "False") + " -- isSongAudioReady :: " + (isSongAudioReady ? "True" : "False"));
        isDownLoadingSongData = false;
        isDownLoadingSongAudio = false;
        hasError = false;
        isPreparing = true;
        AlphaLoading.Instance.StartLoading();

        // Audio absent from the data folder may still be packaged. Every file the song needs must
        // be found, so a missing voice track alone leaves the audio not ready.
        if (!isSongAudioReady)
        {
            var missing = SongAudioFileNames(song).FirstOrDefault(name => Resources.FindFile(name, ".mp3") == null);
            if (missing != null) Log.Info(Tag, "www :: error :: packaged audio 'assets/" + missing + ".mp3' not found");
            else isSongAudioReady = true;
        }

        var downloads = new List<WebRequest>();
        float waited = 0f;
        float timeout = AppConstants.loadingTimeoutMs / 1000f;
        // The order of checks matters: ready wins over an error or timeout seen in the same pass,
        // and downloads start only after all three have been ruled out.
        while (true)
        {
            if (isSongDataReady && isSongAudioReady)
            {
                // The overlay ends before the callback, so an exception in onReady cannot leave it
                // up.
                FinishPreparing();
                onReady?.Invoke();
                yield break;
            }
            if (downloads.Any(d => d.IsDone && d.Result != WebResultKind.Success)) hasError = true;
            if (hasError)
            {
                Log.Warn(Tag, "song '" + song.id + "' could not be prepared");
                FinishPreparing();
                yield break;
            }
            // Counts nominal waits, not measured time: 15000 ms gives 15 s, reached after 30 waits
            // of 0.5 s.
            if (waited >= timeout)
            {
                Log.Warn(Tag, "preparing song '" + song.id + "' timed out after " + AppConstants.loadingTimeoutMs + " ms");
                FinishPreparing();
                yield break;
            }
            // The flag stays set until the next preparation, so later passes do not request the
            // chart again.
            if (!isSongDataReady && !isDownLoadingSongData)
            {
                isDownLoadingSongData = true;
                StartChartDownload(song, downloads);
            }
            if (!isSongAudioReady && !isDownLoadingSongAudio)
            {
                isDownLoadingSongAudio = true;
                StartAudioDownloads(song, downloads);
            }
            yield return new WaitForSeconds(PrepareCheckInterval);
            waited += PrepareCheckInterval;
        }
    }

    /// <summary>The packaged files the audio player loads: instrumental, and the voices when separate.</summary>
    private static ISongDownloadSource? DownloadSource => GameHost.HasCurrent ? GameHost.Current.GetService<ISongDownloadSource>() : null;

    /// <summary>
    /// Failing to start only sets hasError; the loop reports it and ends the overlay after its next
    /// wait.
    /// </summary>
    private void StartChartDownload(Song song, List<WebRequest> downloads)
    {
        var chart = DownloadSource?.GetChart(song);
        if (chart == null)
        {
            Log.Warn(Tag, "no source for the chart of '" + song.id + "'");
            hasError = true;
            return;
        }
        // With |= a failed download cannot clear a flag that is already true.
        var request = ImageDownloader.download(chart.Url, chart.CacheName, ImageDownloader.TypeJson, ok => isSongDataReady |= ok);
        if (request == null) hasError = true;
        else downloads.Add(request);
    }

    private void StartAudioDownloads(Song song, List<WebRequest> downloads)
    {
        var files = DownloadSource?.GetAudio(song) ?? [];
        if (files.Count == 0)
        {
            Log.Warn(Tag, "no source for the audio of '" + song.id + "'");
            hasError = true;
            return;
        }
        // Audio is ready only when every file succeeds: two files count 2, 1, 0. A failure skips
        // the decrement, so zero is never reached and the loop ends through hasError or the
        // timeout.
        int remaining = files.Count;
        foreach (var file in files)
        {
            var request = ImageDownloader.download(file.Url, file.CacheName, ImageDownloader.TypeJson, ok =>
            {
                if (ok && --remaining == 0) isSongAudioReady = true;
            });
            if (request == null) hasError = true;
            else downloads.Add(request);
        }
    }

    /// <summary>
    /// Shared by all three outcomes of the loop; clearing isPreparing keeps a later destroy from
    /// ending the overlay a second time.
    /// </summary>
    private void FinishPreparing()
    {
        isPreparing = false;
        AlphaLoading.Instance.EndLoading();
    }

    /// <summary>A preparation cut short with its component must not leave the overlay up.</summary>
    private void EndPreparationOnDestroy()
    {
        if (!isPreparing) return;
        isPreparing = false;
        // Only an existing overlay: during shutdown nothing new may be made.
        SceneObject.FindFirst<AlphaLoading>()?.EndLoading();
    }
}
