/*
 * Tests the file cache behind ImageDownloader: resolving names inside the data folder, reading and
 * writing text and sprites, and downloading into the cache. Downloads run as routines on scene
 * objects, so a test starts one, steps frames with RunUntilReal until no such object is left, and
 * then looks at the files, callbacks and log. Each test works in the data folder of its own host,
 * which must exist before the first ImageDownloader call.
 */
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Graphics;
using Tapline.Online;
using Tapline.Testing;

namespace Tapline.Tests.Online;

public sealed class SpriteHolder : ISpriteTarget
{
    public Sprite? Sprite { get; set; }
}

public class FileCacheTests
{
    /// <summary>A 3x2 PNG header: enough for the headless decoder.</summary>
    internal static readonly byte[] Png =
    [
        0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
        0, 0, 0, 3, 0, 0, 0, 2, 8, 6, 0, 0, 0, 0, 0, 0, 0,
    ];

    private static readonly byte[] NotAnImage = "<html>not found</html>"u8.ToArray();

    /// <summary>A test host that decodes images the way a headless backend does (the standard one does).</summary>
    private static TestHost HostWithDecoder() => new();

    /// <summary>Serves one body under one path; anything else is a 404 page.</summary>
    private static LoopbackHttpServer Serve(string path, byte[] body) =>
        new(r => r.Path == path ? LoopbackResponse.Bytes(body) : LoopbackResponse.Text("<html>not found</html>", 404));

    /// <summary>
    /// Besides climbing paths, the rows cover backslashes, a space, and names that are empty once
    /// slashes are removed. Each entry point reports refusal in its own way: null, false or an
    /// empty string, without throwing.
    /// </summary>
    [Theory]
    [InlineData("../outside.json")]
    [InlineData("/../outside.json")]
    [InlineData("a/../../outside.json")]
    [InlineData("C:\\temp\\x.json")]
    [InlineData("a\\..\\..\\x")]
    [InlineData("")]
    [InlineData("/")]
    [InlineData("bad name.png")]
    public void Names_leaving_the_data_folder_are_refused_everywhere(string name)
    {
        using var host = new TestHost();
        Assert.Null(ImageDownloader.ResolveCachePath(name));
        Assert.False(ImageDownloader.isFileExist(name));
        Assert.Equal("", ImageDownloader.loadText(name));
        Assert.False(ImageDownloader.writeText(name, "x"));
        Assert.Null(ImageDownloader.loadSprite(name));
        // Null means no routine was started at all; a valid name with a dead server gives a
        // routine instead.
        Assert.Null(ImageDownloader.download("http://127.0.0.1:1/x", name, "json", _ => { }));
    }

    /// <summary>
    /// Leading slashes, one or several, are dropped, so the name can't be taken as an absolute
    /// path; inner folders are kept.
    /// </summary>
    [Theory]
    [InlineData("//song.json", "song.json")]
    [InlineData("/MusicData/a_Inst.mp3", "MusicData/a_Inst.mp3")]
    [InlineData("banner-1", "banner-1")]
    public void Plain_names_resolve_inside_the_data_folder(string name, string relative)
    {
        using var host = new TestHost();
        Assert.Equal(Path.Combine(host.DataDirectory, relative), ImageDownloader.ResolveCachePath(name));
    }

    /// <summary>
    /// Stricter than the path check: an id is a single name, so "a/b" fails here although a path
    /// with a folder resolves.
    /// </summary>
    [Theory]
    [InlineData("song-1", true)]
    [InlineData("a.b_c", true)]
    [InlineData("../x", false)]
    [InlineData("a/b", false)]
    [InlineData("..", false)]
    [InlineData("", false)]
    public void Safe_id_pattern(string id, bool safe) => Assert.Equal(safe, ImageDownloader.IsSafeId(id));

    [Fact]
    public void Text_round_trip_and_missing_file_reads_empty_with_a_log_line()
    {
        using var host = new TestHost();
        Assert.True(ImageDownloader.writeText("/x.json", "{\"a\":1}"));
        Assert.True(ImageDownloader.isFileExist("/x.json"));
        // Written with one leading slash and read with two, yet both lead to the same file.
        Assert.Equal("{\"a\":1}", ImageDownloader.loadText("//x.json"));
        using var capture = Log.Capture();
        Assert.Equal("", ImageDownloader.loadText("missing.json"));
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Info && e.Tag == "ImageDownloader");
    }

    [Fact]
    public void A_failed_write_reports_false_and_logs()
    {
        using var host = new TestHost();
        // A plain file stands where the target's folder would have to be, so the write fails on
        // disk although the name itself is acceptable.
        File.WriteAllText(Path.Combine(host.DataDirectory, "blocker"), "a file, not a folder");
        using var capture = Log.Capture();
        Assert.False(ImageDownloader.writeText("blocker/x.json", "x"));
        Assert.True(capture.Count(LogLevel.Error) > 0);
    }

    [Fact]
    public void Sprites_from_valid_empty_and_undecodable_files()
    {
        using var host = HostWithDecoder();
        File.WriteAllBytes(Path.Combine(host.DataDirectory, "ok.png"), Png);
        File.WriteAllBytes(Path.Combine(host.DataDirectory, "empty.png"), []);
        File.WriteAllBytes(Path.Combine(host.DataDirectory, "junk.png"), NotAnImage);
        var sprite = ImageDownloader.loadSprite("ok.png");
        Assert.NotNull(sprite);
        Assert.Equal(new System.Drawing.RectangleF(0, 0, 3, 2), sprite.Rect);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite.Pivot);
        // The loaded texture is released here, by the test that asked for it.
        sprite.Texture.Dispose();
        Assert.Null(ImageDownloader.loadSprite("empty.png"));
        Assert.Null(ImageDownloader.loadSprite("junk.png"));
    }

    [Fact]
    public void loadImage_takes_the_leading_slash_from_its_caller()
    {
        using var host = HostWithDecoder();
        File.WriteAllBytes(Path.Combine(host.DataDirectory, "test.png"), Png);
        var target = new SpriteHolder();
        // Unlike loadSprite, which found "ok.png" without a slash, this call fails without one and
        // leaves the target untouched.
        Assert.False(ImageDownloader.loadImage(target, "test.png"));
        Assert.Null(target.Sprite);
        Assert.True(ImageDownloader.loadImage(target, "/test.png"));
        Assert.Equal(3, target.Sprite!.Texture.Width);
    }

    /// <summary>
    /// With a callback, an existing file is downloaded again and overwritten; without one, it is
    /// kept. An image must also decode, or no file remains. An unknown type such as "other" writes
    /// nothing, yet its callback still gets true.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool> Downloads() => new()
    {
        // type, body is an image, file exists before, with callback, expected: file replaced
        { "json", false, false, true, true },
        { "json", false, true, true, true },
        { "json", false, true, false, false },
        { "json", false, false, false, true },
        { "image", true, false, true, true },
        { "image", true, true, false, false },
        { "image", false, false, true, false },
        { "other", false, true, true, false },
    };

    [Theory]
    [MemberData(nameof(Downloads))]
    public void Download_table(string type, bool bodyIsImage, bool fileExists, bool withCallback, bool replaced)
    {
        using var host = HostWithDecoder();
        var body = bodyIsImage ? Png : "{\"fresh\":true}"u8.ToArray();
        using var server = Serve("/file", body);
        var url = server.Url("/file");
        var path = Path.Combine(host.DataDirectory, "cached");
        if (fileExists) File.WriteAllText(path, "old");
        var calls = new List<bool>();

        using var capture = Log.Capture();
        if (withCallback) ImageDownloader.download(url, "cached", type, calls.Add);
        else ImageDownloader.download(url, "cached", type);
        // The object running the download goes away when it ends, whether it succeeded or not, so
        // a count of zero marks completion.
        RunUntilReal(host, () => SceneObjectCount() == 0);
        Assert.Equal(0, SceneObjectCount());

        // Compares content, not mere existence, since "old" may still be in place.
        bool written = File.Exists(path) && File.ReadAllBytes(path).SequenceEqual(body);
        Assert.Equal(replaced, written);
        bool decodeFailed = type == "image" && !bodyIsImage;
        // The callback is never called with false: a failed decode shows up as no call at all.
        Assert.Equal(withCallback && !decodeFailed ? [true] : Array.Empty<bool>(), calls);
        if (!withCallback && fileExists) Assert.True(capture.Contains("File exists :: " + path));
        if (decodeFailed) Assert.False(File.Exists(path));
    }

    [Fact]
    public void Failed_download_logs_and_never_calls_back()
    {
        using var host = new TestHost();
        using var server = Serve("/file", "{}"u8.ToArray());
        var calls = 0;
        using var capture = Log.Capture();
        ImageDownloader.download(server.Url("/missing"), "x.json", "json", _ => calls++);
        RunUntilReal(host, () => SceneObjectCount() == 0);
        Assert.Equal(0, calls);
        Assert.False(File.Exists(Path.Combine(host.DataDirectory, "x.json")));
        Assert.True(capture.Count(LogLevel.Error) > 0);
    }

    [Fact]
    public void An_unreachable_server_logs_and_never_calls_back()
    {
        using var host = new TestHost();
        var calls = 0;
        using var capture = Log.Capture();
        // The failure comes later, while frames run, so the call itself still returns a routine.
        Assert.NotNull(ImageDownloader.download(LoopbackHttpServer.RefusedUrl("/x.json"), "x.json", "json", _ => calls++));
        RunUntilReal(host, () => SceneObjectCount() == 0);
        Assert.Equal(0, calls);
        Assert.False(File.Exists(Path.Combine(host.DataDirectory, "x.json")));
        Assert.True(capture.Count(LogLevel.Error) > 0);
    }

    [Fact]
    public void Without_a_texture_factory_images_count_as_undecodable_and_it_is_logged_once()
    {
        using var host = new TestHost();
        // TestHost brings its own factory, which is taken out here so that even a valid image
        // can't be decoded.
        host.Host.RemoveService<ITextureFactory>();
        File.WriteAllBytes(Path.Combine(host.DataDirectory, "ok.png"), Png);
        using var server = Serve("/banner", Png);
        var calls = new List<bool>();
        using var capture = Log.Capture();
        Assert.Null(ImageDownloader.loadSprite("ok.png"));
        Assert.Null(ImageDownloader.loadSprite("ok.png"));
        ImageDownloader.download(server.Url("/banner"), "banner", "image", calls.Add);
        RunUntilReal(host, () => SceneObjectCount() == 0);
        Assert.Empty(calls);
        Assert.False(File.Exists(Path.Combine(host.DataDirectory, "banner")));
        // Two loads and one download all miss the factory, but a single entry may name it.
        Assert.Single(capture.Entries, e => e.Message.Contains(nameof(ITextureFactory), StringComparison.Ordinal));
    }

    [Fact]
    public void On_a_bare_host_without_a_web_client_a_download_fails_at_once()
    {
        var dir = Directory.CreateTempSubdirectory("tapline-test-").FullName;
        try
        {
            // No TestHost here, so the data folder is redirected by hand. Host and scope are
            // disposed at the end of the try block, before finally deletes the folder.
            using var folder = new DataDirectoryScope(dir);
            using var host = new Engine.Hosting.GameHost(new Engine.Hosting.HeadlessBackend(), new Engine.Hosting.GameHostOptions());
            var calls = 0;
            using var capture = Log.Capture();
            // Without a web client the call returns null straight away, starts no routine and logs
            // a warning instead of an error.
            Assert.Null(ImageDownloader.download("http://127.0.0.1:1/x.json", "x.json", "json", _ => calls++));
            host.RunFrames(2);
            Assert.Equal(0, calls);
            Assert.Equal(0, SceneObjectCount());
            Assert.True(capture.Contains(nameof(Engine.Net.IWebClient), LogLevel.Warning));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>Frames with real pauses, since the loopback request takes wall-clock time.</summary>
    internal static void RunUntilReal(TestHost host, Func<bool> condition, double timeoutSeconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        // The condition is tested before the first frame, so no frame runs if it already holds. On
        // timeout the method returns without failing, so callers must assert the result
        // themselves.
        while (!condition() && DateTime.UtcNow < deadline)
        {
            host.RunFrames(1);
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// Counts RoutineHost components, the carriers of running downloads, and not scene objects in
    /// general.
    /// </summary>
    private static int SceneObjectCount() => Engine.Scenes.SceneObject.FindAll<Tapline.Core.RoutineHost>().Count;
}
