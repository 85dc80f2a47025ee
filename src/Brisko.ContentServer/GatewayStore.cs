using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Brisko.ContentServer;

/// <summary>
/// The gateway's tables in one SQLite file: the version records the game reads at start, the
/// tracking records it sends, and the identity datasets. The file and its schema are made at
/// first start; every value travels as a parameter, never as part of the SQL.
/// </summary>
public sealed class GatewayStore
{
    public const string DefaultFileName = "gateway.db";

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS VersionData (
            Title TEXT NOT NULL,
            Platform TEXT NOT NULL,
            Item TEXT NOT NULL,
            Updated TEXT NOT NULL,
            PRIMARY KEY (Title, Platform));
        CREATE TABLE IF NOT EXISTS UserTracking (
            Id INTEGER PRIMARY KEY AUTOINCREMENT,
            IdentityId TEXT NOT NULL,
            DateCreated TEXT NOT NULL,
            Action TEXT NOT NULL,
            Item TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS IdentityDatasets (
            IdentityId TEXT NOT NULL,
            Dataset TEXT NOT NULL,
            Records TEXT NOT NULL,
            SyncCount INTEGER NOT NULL,
            PRIMARY KEY (IdentityId, Dataset));
        """;

    private readonly string connection;

    // One writer at a time inside the server: SQLite takes one anyway, and waiting here is
    // cheaper than its busy retries. Another process (the admin command) still waits its turn.
    private readonly Lock writeGate = new();

    public GatewayStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        connection = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 10,
        }.ToString();
        using var db = Open();
        Execute(db, "PRAGMA journal_mode=WAL;");
        Execute(db, Schema);
    }

    public string Path { get; }

    /// <summary>The version record of a title on a platform, as its JSON object text; null when none is set.</summary>
    public string? ReadVersion(string title, string platform)
    {
        using var db = Open();
        using var command = db.CreateCommand();
        command.CommandText = "SELECT Item FROM VersionData WHERE Title = $title AND Platform = $platform;";
        command.Parameters.AddWithValue("$title", title);
        command.Parameters.AddWithValue("$platform", platform);
        return command.ExecuteScalar() as string;
    }

    /// <summary>Sets (or replaces) the version record of a title on a platform.</summary>
    public void WriteVersion(string title, string platform, string item, DateTime updatedUtc)
    {
        using var gate = writeGate.EnterScope();
        using var db = Open();
        using var command = db.CreateCommand();
        command.CommandText = """
            INSERT INTO VersionData (Title, Platform, Item, Updated) VALUES ($title, $platform, $item, $updated)
            ON CONFLICT (Title, Platform) DO UPDATE SET Item = excluded.Item, Updated = excluded.Updated;
            """;
        command.Parameters.AddWithValue("$title", title);
        command.Parameters.AddWithValue("$platform", platform);
        command.Parameters.AddWithValue("$item", item);
        command.Parameters.AddWithValue("$updated", updatedUtc.ToString("O", CultureInfo.InvariantCulture));
        command.ExecuteNonQuery();
    }

    /// <summary>Adds tracking records in one transaction (all or none).</summary>
    public void AddTracking(IReadOnlyList<TrackingRow> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        using var gate = writeGate.EnterScope();
        using var db = Open();
        using var tx = db.BeginTransaction();
        using var command = db.CreateCommand();
        command.Transaction = tx;
        command.CommandText = "INSERT INTO UserTracking (IdentityId, DateCreated, Action, Item) VALUES ($id, $date, $action, $item);";
        var id = command.Parameters.Add("$id", SqliteType.Text);
        var date = command.Parameters.Add("$date", SqliteType.Text);
        var action = command.Parameters.Add("$action", SqliteType.Text);
        var item = command.Parameters.Add("$item", SqliteType.Text);
        foreach (var row in rows)
        {
            id.Value = row.IdentityId;
            date.Value = row.DateCreated;
            action.Value = row.Action;
            item.Value = row.Item;
            command.ExecuteNonQuery();
        }

        tx.Commit();
    }

    /// <summary>Tracking records kept for an action (tests and the studio's look at the table).</summary>
    public int CountTracking(string action)
    {
        using var db = Open();
        using var command = db.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM UserTracking WHERE Action = $action;";
        command.Parameters.AddWithValue("$action", action);
        return Convert.ToInt32(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    /// <summary>An identity's dataset and its sync count; (null, 0) when none is kept.</summary>
    public (string? records, long syncCount) ReadDataset(string identity, string dataset)
    {
        using var db = Open();
        using var command = db.CreateCommand();
        command.CommandText = "SELECT Records, SyncCount FROM IdentityDatasets WHERE IdentityId = $id AND Dataset = $dataset;";
        command.Parameters.AddWithValue("$id", identity);
        command.Parameters.AddWithValue("$dataset", dataset);
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetString(0), reader.GetInt64(1)) : (null, 0);
    }

    /// <summary>
    /// Writes an identity's dataset when the caller saw the count now kept; returns the new count,
    /// or null when another write came first (the caller must read and try again).
    /// </summary>
    public long? WriteDataset(string identity, string dataset, string records, long seenCount)
    {
        using var gate = writeGate.EnterScope();
        using var db = Open();
        using var tx = db.BeginTransaction();
        using var read = db.CreateCommand();
        read.Transaction = tx;
        read.CommandText = "SELECT SyncCount FROM IdentityDatasets WHERE IdentityId = $id AND Dataset = $dataset;";
        read.Parameters.AddWithValue("$id", identity);
        read.Parameters.AddWithValue("$dataset", dataset);
        var kept = read.ExecuteScalar() is { } value ? Convert.ToInt64(value, CultureInfo.InvariantCulture) : 0L;
        if (kept != seenCount)
        {
            return null;
        }

        using var write = db.CreateCommand();
        write.Transaction = tx;
        write.CommandText = """
            INSERT INTO IdentityDatasets (IdentityId, Dataset, Records, SyncCount) VALUES ($id, $dataset, $records, $count)
            ON CONFLICT (IdentityId, Dataset) DO UPDATE SET Records = excluded.Records, SyncCount = excluded.SyncCount;
            """;
        write.Parameters.AddWithValue("$id", identity);
        write.Parameters.AddWithValue("$dataset", dataset);
        write.Parameters.AddWithValue("$records", records);
        write.Parameters.AddWithValue("$count", kept + 1);
        write.ExecuteNonQuery();
        tx.Commit();
        return kept + 1;
    }

    private SqliteConnection Open()
    {
        var db = new SqliteConnection(connection);
        db.Open();

        // With the write-ahead log, a commit need not wait for the disk twice; a crash loses at most the last commits.
        Execute(db, "PRAGMA synchronous=NORMAL;");
        return db;
    }

    private static void Execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

/// <summary>One tracking record: who, when, what, and the whole item as JSON.</summary>
public sealed record TrackingRow(string IdentityId, string DateCreated, string Action, string Item);
