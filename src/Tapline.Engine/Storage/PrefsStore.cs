/*
 * Loads the whole prefs table into a dictionary at construction; getters and setters then touch
 * only that dictionary, and each change also puts its key in a dirty set. Save walks the dirty set
 * and writes or deletes one row per key, and Dispose saves a last time before closing. If the
 * database cannot be opened even after the old files are moved aside, the connection stays null
 * and the store works from memory, with Save returning false while changes are pending.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Tapline.Engine.Diagnostics;

namespace Tapline.Engine.Storage;

/// <summary>
/// Key-value store of ints, floats and strings. Reads and writes go to memory; <see cref="Save"/>
/// commits every change since the last save in one SQLite transaction. A database that cannot be
/// read is moved aside and the store starts empty.
/// </summary>
public sealed class PrefsStore : IDisposable
{
    /// <summary>
    /// These numbers are stored in the kind column, so changing one would misread existing
    /// databases.
    /// </summary>
    private enum Kind { Int = 0, Float = 1, String = 2 }

    /// <summary>
    /// Only the field matching Kind carries the value; the setters leave the others zero or null,
    /// which lets record equality detect an unchanged value.
    /// </summary>
    private readonly record struct Entry(Kind Kind, long Int, double Float, string? Text);

    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    /// <summary>
    /// Keys set or removed since the last successful commit; a key here but missing from values
    /// means its row must be deleted.
    /// </summary>
    private readonly HashSet<string> dirty = new(StringComparer.Ordinal);
    private readonly string? path;
    private SqliteConnection? connection;

    /// <summary>An in-memory store that never touches disk.</summary>
    public PrefsStore() { }

    public PrefsStore(string databasePath)
    {
        path = Path.GetFullPath(databasePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (!TryOpen())
        {
            MoveAside();
            if (!TryOpen()) Log.Error("Prefs", "settings database could not be created; progress will not be saved");
        }
    }

    public string? DatabasePath => path;
    public bool HasUnsavedChanges => dirty.Count > 0;

    private bool TryOpen()
    {
        try
        {
            // Without pooling, disposing the connection really closes the file, so MoveAside can
            // rename it.
            connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
            connection.Open();
            Exec("PRAGMA journal_mode=WAL;");
            Exec("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT);");
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check;";
                var result = check.ExecuteScalar() as string;
                // quick_check answers a single "ok" for a sound database. Anything else is thrown
                // with SQLite's corruption code, 11, so the catch below treats damage like a
                // failed open.
                if (!string.Equals(result, "ok", StringComparison.OrdinalIgnoreCase))
                    throw new SqliteException("integrity check failed: " + result, 11);
            }
            values.Clear();
            using var cmd = connection.CreateCommand();
            cmd.CommandText = "SELECT key, kind, ival, fval, sval FROM prefs;";
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
            {
                var kind = (Kind)reader.GetInt32(1);
                // A NULL column loads as zero or empty text, and any kind other than 0 or 1 loads
                // as a string; a row with kind 7 gives its sval.
                values[reader.GetString(0)] = kind switch
                {
                    Kind.Int => new Entry(kind, reader.IsDBNull(2) ? 0 : reader.GetInt64(2), 0, null),
                    Kind.Float => new Entry(kind, 0, reader.IsDBNull(3) ? 0 : reader.GetDouble(3), null),
                    _ => new Entry(Kind.String, 0, 0, reader.IsDBNull(4) ? "" : reader.GetString(4)),
                };
            }
            return true;
        }
        catch (Exception ex) when (ex is SqliteException or InvalidCastException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Prefs", "settings database '" + path + "' is unreadable", ex);
            // Close before returning, since the constructor moves the files next; the values are
            // cleared because reading may have failed halfway.
            CloseConnection();
            values.Clear();
            return false;
        }
    }

    private void MoveAside()
    {
        if (path == null) return;
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        // The write-ahead log and shared-memory files must move too, or SQLite could apply the old
        // log to the new database. The suffix stays last, so "p.db-wal" becomes
        // "p.db.corrupt-STAMP-wal" and still matches the moved "p.db.corrupt-STAMP".
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            var file = path + suffix;
            if (!File.Exists(file)) continue;
            try
            {
                var aside = path + ".corrupt-" + stamp + suffix;
                File.Move(file, aside, overwrite: true);
                if (suffix.Length == 0) Log.Warn("Prefs", "moved unreadable settings to '" + aside + "'; starting fresh");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Error("Prefs", "could not move '" + file + "' aside", ex); }
        }
    }

    private void Exec(string sql)
    {
        using var cmd = connection!.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The int under the key; the default when absent or stored as another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? (int)e.Int : defaultValue;

    /// <summary>
    /// Types are not converted: a key stored by SetInt gives the default here.
    /// </summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? (float)e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text ?? "" : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));
    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));
    /// <summary>
    /// Null is stored as empty text, so HasKey is true afterwards.
    /// </summary>
    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0, value ?? ""));

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        // An equal entry leaves the key clean and saves a write. Kind takes part in the
        // comparison, so replacing int 1 with float 1 still counts as a change.
        if (values.TryGetValue(key, out var old) && old == entry) return;
        values[key] = entry;
        dirty.Add(key);
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) dirty.Add(key);
    }

    public void DeleteAll()
    {
        // Mark the keys before clearing, as Save finds the rows to delete only through the dirty
        // set.
        foreach (var key in values.Keys) dirty.Add(key);
        values.Clear();
    }

    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>Commits every change since the last save in one transaction; false (logged) on failure.</summary>
    public bool Save()
    {
        // With nothing pending this is true even without a connection; pending changes without one
        // give false and stay dirty.
        if (dirty.Count == 0 || connection == null) return dirty.Count == 0;
        try
        {
            using var tx = connection.BeginTransaction();
            using var upsert = connection.CreateCommand();
            upsert.Transaction = tx;
            upsert.CommandText = "INSERT INTO prefs(key, kind, ival, fval, sval) VALUES($k, $kind, $i, $f, $s) "
                + "ON CONFLICT(key) DO UPDATE SET kind=excluded.kind, ival=excluded.ival, fval=excluded.fval, sval=excluded.sval;";
            var pk = upsert.Parameters.Add("$k", SqliteType.Text);
            var pkind = upsert.Parameters.Add("$kind", SqliteType.Integer);
            var pi = upsert.Parameters.Add("$i", SqliteType.Integer);
            var pf = upsert.Parameters.Add("$f", SqliteType.Real);
            var ps = upsert.Parameters.Add("$s", SqliteType.Text);
            using var delete = connection.CreateCommand();
            delete.Transaction = tx;
            delete.CommandText = "DELETE FROM prefs WHERE key = $k;";
            var dk = delete.Parameters.Add("$k", SqliteType.Text);
            foreach (var key in dirty)
            {
                if (values.TryGetValue(key, out var e))
                {
                    pk.Value = key;
                    pkind.Value = (int)e.Kind;
                    pi.Value = e.Int;
                    pf.Value = e.Float;
                    ps.Value = (object?)e.Text ?? DBNull.Value;
                    upsert.ExecuteNonQuery();
                }
                else
                {
                    // A key set and removed between two saves has no row, and the delete then
                    // simply affects none.
                    dk.Value = key;
                    delete.ExecuteNonQuery();
                }
            }
            tx.Commit();
            // Cleared only after the commit. On failure the undisturbed set lets the next Save
            // retry everything, while disposing the uncommitted transaction rolls it back.
            dirty.Clear();
            return true;
        }
        catch (SqliteException ex)
        {
            Log.Error("Prefs", "saving settings failed", ex);
            return false;
        }
    }

    private void CloseConnection()
    {
        connection?.Dispose();
        connection = null;
    }

    public void Dispose()
    {
        // Must come before closing, because Save needs the open connection.
        Save();
        CloseConnection();
    }
}
