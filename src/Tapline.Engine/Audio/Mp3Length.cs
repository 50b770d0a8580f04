/*
 * Adds up the samples of each MPEG layer III frame and divides by the sample rate to get a
 * duration. FromFile hands the bytes to FromBytes, which starts after SkipId3 and lets
 * TryReadHeader measure each frame so it can jump to the next. The rate of the last counted frame
 * is applied to the whole total.
 */
using System.Buffers.Binary;

namespace Tapline.Engine.Audio;

/// <summary>
/// The playing time of an MP3 from its frame headers, without decoding: lets the silent device give
/// real songs their real length. Skips an ID3v2 tag and the encoder's info frame.
/// </summary>
public static class Mp3Length
{
    /// <summary>
    /// Kilobits per second by the header's four-bit index; the zeros at both ends make
    /// TryReadHeader reject the frame.
    /// </summary>
    private static readonly int[] BitratesV1L3 = [0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 0];
    private static readonly int[] BitratesV2L3 = [0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160, 0];
    private static readonly int[] SampleRatesV1 = [44100, 48000, 32000, 0];

    /// <summary>Seconds, or null when the file cannot be read or holds no MPEG layer III frames.</summary>
    public static double? FromFile(string path)
    {
        try { return FromBytes(File.ReadAllBytes(path)); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    public static double? FromBytes(ReadOnlySpan<byte> data)
    {
        int pos = SkipId3(data);
        long samples = 0;
        int sampleRate = 0, frames = 0;
        while (pos + 4 <= data.Length)
        {
            if (!TryReadHeader(data[pos..], out int frameLength, out int samplesPerFrame, out int rate))
            {
                pos++; // resynchronise past junk
                continue;
            }
            // Tested only until the first frame is counted. The -1 stops a second test, and a file
            // with nothing but an info frame still ends in null.
            if (frames == 0 && IsInfoFrame(data.Slice(pos, Math.Min(frameLength, data.Length - pos))))
            {
                pos += frameLength;
                frames = -1; // the info frame holds no audio
                continue;
            }
            if (frames <= 0) frames = 0;
            sampleRate = rate;
            samples += samplesPerFrame;
            frames++;
            pos += frameLength;
        }
        return frames > 0 && sampleRate > 0 ? (double)samples / sampleRate : null;
    }

    private static int SkipId3(ReadOnlySpan<byte> data)
    {
        if (data.Length < 10 || data[0] != 'I' || data[1] != 'D' || data[2] != '3') return 0;
        // Each size byte carries seven bits: 00 00 02 01 is 2 * 128 + 1 = 257, so audio starts at
        // 267, or 277 with a footer.
        int size = (data[6] & 0x7F) << 21 | (data[7] & 0x7F) << 14 | (data[8] & 0x7F) << 7 | (data[9] & 0x7F);
        return 10 + size + ((data[5] & 0x10) != 0 ? 10 : 0);
    }

    private static bool TryReadHeader(ReadOnlySpan<byte> h, out int frameLength, out int samplesPerFrame, out int sampleRate)
    {
        frameLength = samplesPerFrame = sampleRate = 0;
        uint header = BinaryPrimitives.ReadUInt32BigEndian(h);
        // A frame starts with eleven set bits.
        if ((header & 0xFFE00000) != 0xFFE00000) return false;
        int version = (int)(header >> 19) & 3;   // 0: 2.5, 2: 2, 3: 1
        int layer = (int)(header >> 17) & 3;     // 1: layer III
        int bitrateIndex = (int)(header >> 12) & 15;
        int rateIndex = (int)(header >> 10) & 3;
        int padding = (int)(header >> 9) & 1;
        if (version == 1 || layer != 1 || rateIndex == 3) return false;
        bool v1 = version == 3;
        int bitrate = (v1 ? BitratesV1L3 : BitratesV2L3)[bitrateIndex] * 1000;
        if (bitrate == 0) return false;
        // Halved for version 2 and quartered for 2.5: 44100, 22050, 11025.
        sampleRate = SampleRatesV1[rateIndex] >> (version == 3 ? 0 : version == 2 ? 1 : 2);
        samplesPerFrame = v1 ? 1152 : 576;
        // Whole bytes, header included: 144 * 128000 / 44100 gives 417, or 418 with padding.
        frameLength = samplesPerFrame / 8 * bitrate / sampleRate + padding;
        return frameLength > 4;
    }

    private static bool IsInfoFrame(ReadOnlySpan<byte> frame) =>
        frame.IndexOf("Xing"u8) >= 0 || frame.IndexOf("Info"u8) >= 0;
}
