/*
 * Walks an MP3 file from header to header, adds up the samples each frame stands for and divides
 * by the sample rate. No audio is decoded; each header gives the frame's byte length and so the
 * place of the next one. Bytes that do not form a usable header are stepped over one at a time.
 */
namespace Tapline.Tests.Rhythm;

/// <summary>
/// The playing length of an MP3 file from its frame headers, so headless runs of a packaged song
/// use the song's real length. Layer III only, which is all the game ships.
/// </summary>
internal static class Mp3Duration
{
    /// <summary>
    /// Kilobits per second, looked up by the header's four-bit index. Indexes 0 and 15 are rejected
    /// before the lookup, so fifteen entries are enough.
    /// </summary>
    private static readonly int[] Mpeg1Bitrates = [0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320];
    private static readonly int[] Mpeg2Bitrates = [0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160];
    private static readonly int[] Mpeg1Rates = [44100, 48000, 32000];

    public static double Seconds(string path)
    {
        var data = File.ReadAllBytes(path);
        int i = SkipId3(data);
        long samples = 0;
        bool first = true;
        int sampleRate = 0;
        while (i + 4 <= data.Length)
        {
            if (data[i] != 0xFF || (data[i + 1] & 0xE0) != 0xE0) { i++; continue; }
            int version = (data[i + 1] >> 3) & 3; // 3: MPEG 1, 2: MPEG 2, 0: MPEG 2.5
            int layer = (data[i + 1] >> 1) & 3;   // 1: Layer III
            int bitrateIndex = data[i + 2] >> 4;
            int rateIndex = (data[i + 2] >> 2) & 3;
            int padding = (data[i + 2] >> 1) & 1;
            if (version == 1 || layer != 1 || bitrateIndex is 0 or 15 || rateIndex == 3) { i++; continue; }
            bool mpeg1 = version == 3;
            int rate = Mpeg1Rates[rateIndex] / (mpeg1 ? 1 : version == 2 ? 2 : 4);
            int bitrate = (mpeg1 ? Mpeg1Bitrates : Mpeg2Bitrates)[bitrateIndex] * 1000;
            int samplesPerFrame = mpeg1 ? 1152 : 576;
            // Multiplying before dividing keeps the precision: 1152 / 8 * 128000 / 44100 gives 417
            // bytes, or 418 with padding.
            int frameBytes = samplesPerFrame / 8 * bitrate / rate + padding;
            // The encoder's leading info frame carries no audio.
            if (!(first && HasInfoTag(data, i, frameBytes))) samples += samplesPerFrame;
            first = false;
            i += frameBytes;
            sampleRate = rate;
        }
        // The last frame's rate is applied to the whole file; a file without frames gives 0.
        return sampleRate > 0 ? (double)samples / sampleRate : 0;
    }

    private static int SkipId3(byte[] data)
    {
        if (data.Length < 10 || data[0] != 'I' || data[1] != 'D' || data[2] != '3') return 0;
        // Each size byte carries seven bits, so 0, 0, 2, 1 means 257. The ten header bytes are not
        // included in it.
        int size = (data[6] << 21) | (data[7] << 14) | (data[8] << 7) | data[9];
        return 10 + size;
    }

    private static bool HasInfoTag(byte[] data, int start, int length)
    {
        // Stopping four bytes before the end of the data keeps data[j + 3] in range.
        int end = Math.Min(data.Length - 4, start + length);
        for (int j = start + 4; j < end; j++)
        {
            if ((data[j] == 'X' && data[j + 1] == 'i' && data[j + 2] == 'n' && data[j + 3] == 'g')
                || (data[j] == 'I' && data[j + 1] == 'n' && data[j + 2] == 'f' && data[j + 3] == 'o')) return true;
        }
        return false;
    }
}
