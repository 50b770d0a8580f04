/*
 * Reads the command line, picks songs from SongPlan.All and generates them in parallel. One
 * Composition per song feeds both ChartBuilder, whose charts go to Level as JSON, and Synth, whose
 * samples pass through a temporary WAV to Mp3Encoder and end in MusicData. Songs run side by side
 * in the same output and temp folders, so file names built from a song must stay unique.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tapline.AssetGen;

/// <summary>
/// Generates the packaged songs: music (MP3 through lame) and the three charts of each song.
/// Usage: dotnet run --project tools/Tapline.AssetGen [-- --assets DIR] [--only SONG_ID] [--charts-only]
/// </summary>
public static class Program
{
    // Charts are data files, never HTML: keep the Vietnamese names readable.
    private static readonly JsonSerializerOptions ChartJson = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Returns 0 on success and 2 for a bad argument, a missing assets folder or an unknown song; a
    /// failure while generating leaves as an exception.
    /// </summary>
    public static int Main(string[] args)
    {
        string? assets = null, only = null;
        bool chartsOnly = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard needs a following value, so a trailing "--assets" falls to default and
                // is reported as unknown.
                case "--assets" when i + 1 < args.Length: assets = args[++i]; break;
                case "--only" when i + 1 < args.Length: only = args[++i]; break;
                case "--charts-only": chartsOnly = true; break;
                default:
                    Console.Error.WriteLine("unknown argument " + args[i]);
                    return 2;
            }
        }
        assets ??= FindAssetsFolder();
        if (assets == null)
        {
            Console.Error.WriteLine("no assets folder: run inside the repository or pass --assets DIR");
            return 2;
        }

        // Without --only the whole catalogue is kept; otherwise the id must match exactly,
        // including case.
        var songs = SongPlan.All.Where(s => only == null || s.Id == only).ToList();
        if (songs.Count == 0)
        {
            Console.Error.WriteLine("no song " + only);
            return 2;
        }
        Directory.CreateDirectory(Path.Combine(assets, "Level"));
        Directory.CreateDirectory(Path.Combine(assets, "MusicData"));
        var temp = Directory.CreateTempSubdirectory("tapline-assetgen-").FullName;
        try
        {
            // Uses half the cores but at least one, since a limit of 0 is rejected: 8 cores give 4
            // songs at once, 1 core gives 1.
            Parallel.ForEach(songs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) },
                song => Generate(song, assets, temp, chartsOnly));
        }
        finally
        {
            Directory.Delete(temp, recursive: true);
        }
        return 0;
    }

    private static void Generate(SongPlan song, string assets, string temp, bool chartsOnly)
    {
        // Charts and audio share this composition, so both describe the same music.
        var composition = new Composition(song);
        foreach (var difficulty in Enum.GetValues<Difficulty>())
        {
            var chart = ChartBuilder.Build(composition, difficulty);
            var path = Path.Combine(assets, "Level", ChartBuilder.ChartName(song, difficulty) + ".json");
            // Written without a byte order mark, replacing an existing chart.
            File.WriteAllText(path, chart.ToJsonString(ChartJson) + "\n", new UTF8Encoding(false));
        }
        if (!chartsOnly)
        {
            var instrumental = Synth.RenderInstrumental(composition);
            var voices = Synth.RenderVoices(composition);
            if (song.HasVocal)
            {
                Encode(instrumental, song.FileName + "_Inst", assets, temp);
                Encode(voices, song.FileName + "_Voices", assets, temp);
            }
            else
            {
                Encode(Synth.Mix(instrumental, voices, 0.6f), song.FileName, assets, temp);
            }
        }
        Console.WriteLine(song.Id + ": " + composition.Turns + " turns, " + composition.Melody.Count + " sung notes");
    }

    private static void Encode(float[] samples, string name, string assets, string temp)
    {
        var wav = Path.Combine(temp, name + ".wav");
        WavFile.Write(wav, samples, Synth.SampleRate);
        Mp3Encoder.Encode(wav, Path.Combine(assets, "MusicData", name + ".mp3"));
        // Frees the large WAV at once instead of holding every song's until the end.
        File.Delete(wav);
    }

    /// <summary>
    /// Climbs from the current directory to the first folder holding Tapline.slnx; null means the
    /// root was passed without a match.
    /// </summary>
    private static string? FindAssetsFolder()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tapline.slnx"))) return Path.Combine(dir.FullName, "assets");
        }
        return null;
    }
}
