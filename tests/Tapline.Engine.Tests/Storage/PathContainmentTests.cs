/*
 * Checks that file names supplied as text can't reach outside a given root folder, and that atomic
 * writes leave only the finished file. Each test works in its own temporary root, created with the
 * instance and deleted with its contents in Dispose. SafePath is tested directly first, then the
 * same rule is checked through ResourceStore.
 */
using Tapline.Engine.Content;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Storage;

namespace Tapline.Engine.Tests.Storage;

public sealed class PathContainmentTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("tapline-root-").FullName;

    public PathContainmentTests() => Log.ConsoleEnabled = false;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("song.json", true)]
    [InlineData("/MusicData/song_Inst.mp3", true)]
    [InlineData("Level/a/b.json", true)]
    [InlineData("a/../b.json", true)]
    [InlineData("../outside.json", false)]
    [InlineData("Level/../../outside.json", false)]
    [InlineData("/etc/passwd", true)] // a leading slash means "from the root", never the file system root
    [InlineData("..", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("a\0b", false)]
    [InlineData("C:/windows/file", false)]
    [InlineData("..\\outside", false)]
    public void Names_resolve_inside_the_root_or_not_at_all(string name, bool allowed)
    {
        // Names are judged by where they end up, not by whether they contain dots. "a/../b.json"
        // goes down one level and up one, so it stays inside; "Level/../../outside.json" goes up
        // twice after one level down and gives null.
        var resolved = SafePath.Resolve(root, name);
        if (!allowed)
        {
            Assert.Null(resolved);
            return;
        }
        Assert.NotNull(resolved);
        // The separator is part of the expected prefix, so a neighbouring folder whose name merely
        // begins with the root's name doesn't pass.
        Assert.StartsWith(Path.GetFullPath(root) + Path.DirectorySeparatorChar, resolved);
    }

    [Fact]
    public void A_sibling_folder_sharing_the_root_prefix_is_outside()
    {
        var sibling = root + "-evil";
        // A plain prefix comparison would accept this path, since its full form begins with the
        // root's text. The folder needn't exist, because the name alone decides.
        Assert.Null(SafePath.Resolve(root, "../" + Path.GetFileName(sibling) + "/x"));
    }

    [Fact]
    public void Atomic_writes_replace_the_whole_file_and_leave_no_temporary_files()
    {
        var path = Path.Combine(root, "sub", "data.json");
        AtomicFile.WriteAllText(path, "a much longer first version of the file");
        // The second text is shorter on purpose: writing over the old bytes without truncating
        // would leave the tail of the first version. The "sub" folder is never created here, so
        // the write has to create it.
        AtomicFile.WriteAllText(path, "short");
        Assert.Equal("short", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(Path.Combine(root, "sub")));
    }

    [Fact]
    public void Resources_refuse_names_that_leave_the_assets_folder()
    {
        // The target really exists, so the null for "../secret" below can't be explained by a
        // missing file.
        File.WriteAllText(Path.Combine(root, "secret.txt"), "outside");
        var assets = Directory.CreateDirectory(Path.Combine(root, "assets")).FullName;
        Directory.CreateDirectory(Path.Combine(assets, "Level"));
        File.WriteAllText(Path.Combine(assets, "Level", "song.json"), "{}");
        var store = new ResourceStore(assets);
        using var capture = Log.Capture();

        Assert.Equal("{}", store.LoadText("Level/song"));
        Assert.Null(store.LoadText("../secret"));
        Assert.Null(store.LoadText("Level/missing"));
        // A refused name and a missing one both give null; the warning is what tells the refusal
        // apart.
        Assert.True(capture.Contains("refused resource name", LogLevel.Warning));
    }
}
