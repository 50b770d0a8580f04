/*
 * Checks that the settings store keeps typed values in a database file and commits them only on
 * Save or Dispose. Most tests write through one store, close it, then open a second on the same
 * path, so that what they read comes from disk and not from memory. Each instance has its own
 * temporary folder, and stores must be closed before Dispose deletes it.
 */
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Storage;

namespace Tapline.Engine.Tests.Storage;

public sealed class PrefsStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("tapline-prefs-").FullName;
    private string DbPath => Path.Combine(dir, "prefs.db");

    public PrefsStoreTests() => Log.ConsoleEnabled = false;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>Simulates a crash: the connection goes away without the save that Dispose does.</summary>
    private static void Abandon(PrefsStore store)
    {
        // Reaches the private field by name, so renaming it in PrefsStore makes GetField return
        // null and the next line throw.
        var field = typeof(PrefsStore).GetField("connection", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        ((IDisposable?)field.GetValue(store))?.Dispose();
        // Clearing the field keeps the store from using the closed connection afterwards.
        field.SetValue(store, null);
    }

    [Fact]
    public void Saved_values_survive_a_restart_and_unsaved_ones_do_not()
    {
        var store = new PrefsStore(DbPath);
        store.SetInt("coins", 12);
        store.SetFloat("volume", 0.25f);
        store.SetString("name", "Bé Sóc");
        Assert.True(store.Save());
        // These two writes come after Save and are lost with the connection, so the reopened store
        // must show 12 coins, not 99, and no "unsaved" key.
        store.SetInt("coins", 99);
        store.SetString("unsaved", "x");
        Abandon(store);

        using var reopened = new PrefsStore(DbPath);
        Assert.Equal(12, reopened.GetInt("coins"));
        Assert.Equal(0.25f, reopened.GetFloat("volume"));
        Assert.Equal("Bé Sóc", reopened.GetString("name"));
        Assert.False(reopened.HasKey("unsaved"));
    }

    [Fact]
    public void Dispose_commits_pending_writes()
    {
        using (var store = new PrefsStore(DbPath)) store.SetInt("played", 3);
        using var reopened = new PrefsStore(DbPath);
        Assert.Equal(3, reopened.GetInt("played"));
    }

    [Fact]
    public void Deletes_are_committed_like_writes()
    {
        using (var store = new PrefsStore(DbPath))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.Save();
            // The delete follows the last explicit Save, so only the commit in Dispose can carry
            // it to disk.
            store.DeleteKey("a");
        }
        using var reopened = new PrefsStore(DbPath);
        Assert.False(reopened.HasKey("a"));
        Assert.Equal(2, reopened.GetInt("b"));
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void Reading_a_key_as_another_type_gives_the_default(string storedAs)
    {
        // Without a path the store needs no file, which is enough here as nothing is reopened.
        using var store = new PrefsStore();
        switch (storedAs)
        {
            case "int": store.SetInt("k", 5); break;
            case "float": store.SetFloat("k", 5f); break;
            default: store.SetString("k", "5"); break;
        }
        // Values are never converted between types. With 5 stored as an int, GetInt gives 5,
        // GetFloat gives -1 and GetString gives "d"; even the string "5" isn't parsed as a number.
        Assert.Equal(storedAs == "int" ? 5 : -1, store.GetInt("k", -1));
        Assert.Equal(storedAs == "float" ? 5f : -1f, store.GetFloat("k", -1f));
        Assert.Equal(storedAs == "string" ? "5" : "d", store.GetString("k", "d"));
    }

    [Fact]
    public void A_corrupt_database_is_moved_aside_logged_and_replaced_by_an_empty_store()
    {
        // Plain text under the database's name makes opening fail. The store must then start empty
        // and still be able to save to the same path.
        File.WriteAllText(DbPath, "this is not a database, just some bytes that used to be one");
        using var capture = Log.Capture();
        using (var store = new PrefsStore(DbPath))
        {
            Assert.Empty(store.Keys);
            store.SetInt("fresh", 1);
            Assert.True(store.Save());
        }
        Assert.True(capture.Contains("moved unreadable settings", LogLevel.Warning));
        // The bad file is renamed with a suffix rather than deleted, so its contents can still be
        // examined.
        Assert.Single(Directory.GetFiles(dir, "prefs.db.corrupt-*"));
        using var reopened = new PrefsStore(DbPath);
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    [Fact]
    public void Keys_with_quotes_and_sql_text_are_stored_as_plain_keys()
    {
        // Pasted into an SQL statement, this key would end the string literal and drop the table.
        // Reading both keys back shows that it was stored as data and the table survived.
        const string key = "x'); DROP TABLE prefs; --";
        using (var store = new PrefsStore(DbPath))
        {
            store.SetString(key, "v");
            store.SetInt("other", 1);
        }
        using var reopened = new PrefsStore(DbPath);
        Assert.Equal("v", reopened.GetString(key));
        Assert.Equal(1, reopened.GetInt("other"));
    }
}
