/*
 * Checks how the length of an MP3 is read from a file or from bytes in memory. A known tone covers
 * the normal case and the one with a tag in front, while junk and a missing file must give null
 * rather than throw. The last test walks up to the repository root and reads the packaged songs.
 */
using Tapline.Engine.Audio;

namespace Tapline.Engine.Tests.Audio;

public sealed class Mp3LengthTests
{
    /// <summary>
    /// Looks beside the test binaries, so fixtures must be copied to the build output.
    /// </summary>
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", name);

    [Fact]
    public void A_generated_three_second_tone_reads_as_three_seconds()
    {
        var seconds = Mp3Length.FromFile(Fixture("tone-3s.mp3"));
        Assert.NotNull(seconds);
        Assert.InRange(seconds!.Value, 2.95, 3.1);
    }

    [Fact]
    public void An_id3_tag_in_front_is_skipped()
    {
        var audio = File.ReadAllBytes(Fixture("tone-3s.mp3"));
        // Ten header bytes, then 300 zeros: the 255-byte body and 45 bytes of padding.
        var tag = new byte[10 + 300];
        "ID3"u8.CopyTo(tag);
        tag[3] = 4;
        // Each size byte carries seven bits, so 0x01 and 0x7F mean 1 × 128 + 127 = 255.
        tag[8] = 0x01;
        tag[9] = 0x7F; // a 255-byte body (synch-safe size), then zero padding before the audio
        var tagged = Mp3Length.FromBytes([.. tag, .. audio]);
        Assert.Equal(Mp3Length.FromBytes(audio), tagged);
        // Two unreadable inputs would also compare equal: the tagged file must still read as the tone.
        Assert.NotNull(tagged);
        Assert.InRange(tagged!.Value, 2.95, 3.1);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(1000)]
    public void Bytes_without_frames_give_no_length(int size)
    {
        var junk = new byte[size];
        // Seeded with the size, so each run tests the same bytes.
        new Random(size).NextBytes(junk);
        for (int i = 0; i + 1 < junk.Length; i++) if (junk[i] == 0xFF) junk[i] = 0; // no sync words
        Assert.Null(Mp3Length.FromBytes(junk));
    }

    [Fact]
    public void A_missing_file_gives_no_length()
    {
        Assert.Null(Mp3Length.FromFile(Path.Combine(Path.GetTempPath(), "no-such-" + Guid.NewGuid() + ".mp3")));
    }

    [Fact]
    public void Every_packaged_song_has_a_readable_length()
    {
        var music = Path.Combine(FindRepo(), "assets", "MusicData");
        var files = Directory.GetFiles(music, "*.mp3");
        Assert.NotEmpty(files);
        foreach (var f in files)
        {
            var seconds = Mp3Length.FromFile(f);
            // A null length fails this pattern too, so an unreadable song is reported by name.
            Assert.True(seconds is > 30 and < 120, Path.GetFileName(f) + " reads as " + seconds);
        }
    }

    private static string FindRepo()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tapline.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("repository root");
    }
}
