/*
 * Checks the path of image bytes from header reading, through the decoder's checks, to the texture
 * factory, and the PNG encoder. Small hand-built PNG and JPEG inputs stand for good, foreign, cut
 * and oversized images. A counting factory shows whether a refusal came before decoding, which
 * matters because decoding is where a large image would cost memory.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Graphics;

namespace Tapline.Engine.Tests.Graphics;

public class ImageDecodingTests
{
    /// <summary>
    /// Four bytes per pixel, all zero; only the size in the header matters to the tests that use
    /// it.
    /// </summary>
    private static byte[] Png(int width, int height) => PngEncoder.Encode(new byte[width * height * 4], width, height);

    /// <summary>SOI, an APP0 segment to skip, then a baseline or progressive frame header.</summary>
    private static byte[] Jpeg(int width, int height, byte sof = 0xC0) =>
    [
        0xFF, 0xD8,
        0xFF, 0xE0, 0x00, 0x06, (byte)'J', (byte)'F', (byte)'I', (byte)'F',
        0xFF, 0xFF, // fill byte before the next marker
        0xFF, sof, 0x00, 0x11, 0x08, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 0x03,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
    ];

    /// <summary>
    /// The height of 5000 is over the decoder's limit yet must read here, since the header reader
    /// reports sizes and leaves judging them to ImageDecoder. Sizes above 255 also prove that both
    /// bytes are used in the right order.
    /// </summary>
    public static TheoryData<string, byte[], ImageFormat, int, int> Headers => new()
    {
        { "png", Png(3, 2), ImageFormat.Png, 3, 2 },
        { "baseline jpeg", Jpeg(640, 480), ImageFormat.Jpeg, 640, 480 },
        { "progressive jpeg", Jpeg(300, 5000, 0xC2), ImageFormat.Jpeg, 300, 5000 },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void Header_gives_format_and_size(string what, byte[] bytes, ImageFormat format, int width, int height)
    {
        Assert.True(ImageHeader.TryRead(bytes, out var h), what);
        Assert.Equal(new ImageHeader(format, width, height), h);
    }

    /// <summary>
    /// The PNG is cut after its 8-byte signature and 4-byte chunk length. The first JPEG reaches
    /// scan data without a frame header, and the second ends after the frame header's length field,
    /// just before its dimensions.
    /// </summary>
    public static TheoryData<string, byte[]> NotImages => new()
    {
        { "empty", [] },
        { "gif", "GIF89a\x01\0\x01\0"u8.ToArray() },
        { "html error page", "<html>404</html>"u8.ToArray() },
        { "png signature only", Png(2, 2)[..12] },
        { "jpeg without frame header", [0xFF, 0xD8, 0xFF, 0xDA, 0x00, 0x02] },
        { "jpeg cut in a segment", Jpeg(10, 10)[..16] },
    };

    [Theory]
    [MemberData(nameof(NotImages))]
    public void Foreign_or_truncated_bytes_are_refused_before_the_factory(string what, byte[] bytes)
    {
        var factory = new FakeTextureFactory();
        using var log = Log.Capture();

        Assert.Null(ImageDecoder.Decode(factory, what, bytes));

        // No factory call and exactly one warning: the refusal is logged once, not by several
        // layers.
        Assert.Equal(0, factory.Calls);
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    /// <summary>
    /// 4097 is one pixel over the limit in either direction; 4096 is accepted below. The JPEG has
    /// no pixel data, so only its header can cause the refusal.
    /// </summary>
    [Theory]
    [InlineData(4097, 10)]
    [InlineData(10, 4097)]
    public void Oversized_image_is_refused_by_its_header(int width, int height)
    {
        var factory = new FakeTextureFactory();

        Assert.Null(ImageDecoder.Decode(factory, "huge", Jpeg(width, height)));
        Assert.Equal(0, factory.Calls);
    }

    [Fact]
    public void Acceptable_image_reaches_the_factory()
    {
        var factory = new FakeTextureFactory();

        using var texture = ImageDecoder.Decode(factory, "banner", Png(4096, 1));

        Assert.NotNull(texture);
        Assert.Equal((4096, 1), (texture.Width, texture.Height));
        Assert.Equal(1, factory.Calls);
    }

    [Fact]
    public void Png_encoding_keeps_every_pixel_row()
    {
        byte[] pixels = new byte[3 * 2 * 4];
        // All 24 values differ, as the largest is 23 × 7 = 161, so swapped or lost bytes would
        // show.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 7);

        var png = PngEncoder.Encode(pixels, 3, 2);

        Assert.True(ImageHeader.TryRead(png, out var h));
        Assert.Equal((3, 2), (h.Width, h.Height));
        var (types, idat) = ReadChunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], types);
        using var inflate = new ZLibStream(new MemoryStream(idat), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        // PNG puts a filter byte before each row. Filter 0 leaves the row unchanged, so two rows
        // of 12 bytes become 26 bytes.
        byte[] expected = [0, .. pixels[..12], 0, .. pixels[12..]];
        Assert.Equal(expected, raw.ToArray());
    }

    /// <summary>
    /// A 2 by 2 image needs 16 bytes, and 10 are given.
    /// </summary>
    [Fact]
    public void Png_encoding_refuses_a_buffer_of_the_wrong_size() =>
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(new byte[10], 2, 2));

    /// <summary>
    /// Lists the chunk types in order and joins the data of all IDAT chunks, which form one
    /// compressed stream. Expects well-formed input and does not check the CRCs.
    /// </summary>
    private static (List<string> Types, byte[] Idat) ReadChunks(byte[] png)
    {
        var types = new List<string>();
        var idat = new MemoryStream();
        // Skips the 8-byte PNG signature.
        int i = 8;
        while (i < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(i));
            string type = System.Text.Encoding.ASCII.GetString(png, i + 4, 4);
            types.Add(type);
            if (type == "IDAT") idat.Write(png, i + 8, length);
            // Length, type and CRC take 4 bytes each around the data. A 13-byte IHDR at offset 8
            // therefore puts the next chunk at 33.
            i += 12 + length;
        }
        return (types, idat.ToArray());
    }
}
