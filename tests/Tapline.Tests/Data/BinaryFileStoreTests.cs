/*
 * Checks that objects saved by name come back from .dat files, and that unusable files or names
 * give null or false instead of an exception. BinaryFileStore.Shared works in the data directory
 * of the current TestHost, so each test creates its host before it touches the store. Some tests
 * write the file by hand to control the exact content that LoadObject meets.
 */
using Tapline.Data;
using Tapline.Engine.Diagnostics;
using Tapline.Testing;

namespace Tapline.Tests.Data;

public class BinaryFileStoreTests
{
    [Fact]
    public void Saved_lists_load_back_and_a_shorter_rewrite_leaves_no_stale_bytes()
    {
        // Both saves use one name, the second far shorter: bytes left over from the first would
        // follow the new content and spoil the load.
        using var host = new TestHost();
        var store = BinaryFileStore.Shared;
        Assert.True(store.SaveObject(new List<string> { "aaaaaaaaaaaa", "bbbbbbbbbbbb", "cccccccccc" }, "ids"));
        Assert.True(store.SaveObject(new List<string> { "x" }, "ids"));
        Assert.Equal(["x"], store.LoadObject<List<string>>("ids"));
        Assert.True(File.Exists(Path.Combine(host.DataDirectory, "ids.dat")));
        // A finished save leaves no temporary file beside the real one.
        Assert.Empty(Directory.GetFiles(host.DataDirectory, "*.tmp"));
    }

    [Fact]
    public void No_name_uses_the_default_file()
    {
        using var host = new TestHost();
        BinaryFileStore.Shared.SaveObject(42);
        Assert.True(File.Exists(Path.Combine(host.DataDirectory, "gamedata.dat")));
        Assert.Equal(42, BinaryFileStore.Shared.LoadObject<int>());
    }

    [Fact]
    public void Server_lists_go_through_their_own_files()
    {
        using var host = new TestHost();
        Assert.Null(GameStatic.GetListAllSongsFromServer());
        // Both lists are set before either is read, so a shared file would return "c" for the
        // first list.
        GameStatic.SetListAllSongsFromServer(["a", "b"]);
        GameStatic.SetListNewSongsFromServer(["c"]);
        Assert.Equal(["a", "b"], GameStatic.GetListAllSongsFromServer());
        Assert.Equal(["c"], GameStatic.GetListNewSongsFromServer());
    }

    /// <summary>
    /// Apart from the missing file, the rows break one thing each: the syntax, the tagged type, the
    /// type/value wrapper, a repeated member, or a value that does not fit a correct type tag.
    /// </summary>
    [Theory]
    [InlineData("missing", null)]
    [InlineData("corrupt", "{{{ not json")]
    [InlineData("wrongtype", "{\"type\":\"System.Int32\",\"value\":3}")]
    [InlineData("typename", "{\"type\":\"System.IO.FileInfo\",\"value\":{\"fileName\":\"/etc/passwd\"}}")]
    [InlineData("notagged", "[\"a\",\"b\"]")]
    [InlineData("repeated", "{\"type\":\"System.Int32\",\"type\":\"System.Int32\"}")]
    [InlineData("badvalue", "{\"type\":\"System.Collections.Generic.List`1[[System.String, System.Private.CoreLib, Version=10.0.0.0, Culture=neutral, PublicKeyToken=7cec85d7bea7798e]]\",\"value\":5}")]
    public void Missing_corrupt_or_wrong_typed_files_give_nothing(string name, string? content)
    {
        using var host = new TestHost();
        if (content != null) File.WriteAllText(Path.Combine(host.DataDirectory, name + ".dat"), content);
        using var capture = Log.Capture();
        Assert.Null(BinaryFileStore.Shared.LoadObject<List<string>>(name));
        // Bad content must leave a log entry, while a missing file is not required to.
        if (content != null) Assert.NotEmpty(capture.Entries);
    }

    /// <summary>
    /// The backslash row matters where the system would accept that character in a file name.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("..")]
    public void Names_that_are_not_plain_file_names_are_refused(string name)
    {
        using var host = new TestHost();
        Assert.False(BinaryFileStore.Shared.SaveObject(new List<string> { "a" }, name));
        Assert.Null(BinaryFileStore.Shared.LoadObject<List<string>>(name));
    }
}
