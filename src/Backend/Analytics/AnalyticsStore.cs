/*
 * Keeps analytics uploads in SQLite, where every operation opens its own connection and closes it
 * when done. EnsureCreated has to run before the other methods, which expect the tables to exist.
 * AddBatch takes an upload that AnalyticsUpload.Parse has already checked and writes it in one
 * transaction under a lock. The reading methods take no lock; Latest rebuilds each record from the
 * JSON in its fields column, not from the device columns.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Canopy.Backend.Analytics;

// The analytics tables in the backend database: one row per upload and one row per record,
// each record stamped with its upload's arrival time. An upload is stored whole or not at all.
public sealed class AnalyticsStore
{
    /// <summary>
    /// Running this again leaves existing tables as they are, so a column added here does not reach
    /// a database that already has the table.
    /// </summary>
    const string Schema = """
        CREATE TABLE IF NOT EXISTS analytics_batches (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            received_at TEXT NOT NULL,
            record_count INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS analytics_records (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            batch_id INTEGER NOT NULL REFERENCES analytics_batches(id),
            received_at TEXT NOT NULL,
            ev TEXT NOT NULL,
            client_ts INTEGER NOT NULL,
            log_index INTEGER NOT NULL,
            value TEXT NOT NULL,
            game_name TEXT, device_id TEXT, package TEXT, app_version TEXT, platform TEXT,
            idfa TEXT, android_id TEXT, attrid TEXT, session_id TEXT,
            fields TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS analytics_records_ev ON analytics_records(ev);
        """;

    // Record keys that also get a column of their own, so the operator can query them directly.
    static readonly (string Key, string Column)[] DeviceColumns =
    [
        ("gameName", "game_name"), ("deviceId", "device_id"), ("package", "package"),
        ("appVersion", "app_version"), ("platform", "platform"), ("idfa", "idfa"),
        ("androidId", "android_id"), ("attrid", "attrid"), ("sessionId", "session_id"),
    ];

    readonly string _connectionString;
    /// <summary>
    /// Lets one AddBatch at a time through on this instance; writers on another instance or in
    /// another process meet only SQLite's own locking.
    /// </summary>
    readonly Lock _writeLock = new();

    public string DatabasePath { get; }

    public AnalyticsStore(string databasePath)
    {
        DatabasePath = databasePath;
        // Without pooling, disposing a connection really closes the database file instead of
        // keeping a handle open for reuse.
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
    }

    // Creates the database file and tables when they are not there yet.
    public void EnsureCreated()
    {
        // Comes before Open, whose ReadWriteCreate mode would otherwise create the missing file
        // itself.
        OwnerOnlyDatabase.CreateFile(DatabasePath);
        using var c = Open();
        using (var wal = c.CreateCommand())
        {
            // The journal mode is stored in the database file, so later connections need not set
            // it. With it, readers can carry on while a batch is being written.
            wal.CommandText = "PRAGMA journal_mode=WAL;";
            wal.ExecuteNonQuery();
        }
        using var cmd = c.CreateCommand();
        cmd.CommandText = Schema;
        cmd.ExecuteNonQuery();
    }

    // Stores every record of one upload in one transaction; returns the batch's id.
    public long AddBatch(AnalyticsUpload upload, DateTimeOffset receivedAt)
    {
        // Formatted once, so the batch row and all its record rows hold the same arrival text.
        string at = FormatTime(receivedAt);
        lock (_writeLock)
        {
            using var c = Open();
            // Disposing the transaction without a commit rolls it back, so an exception on any
            // record also removes the batch row and the records before it.
            using var tx = c.BeginTransaction();
            long batchId;
            using (var b = c.CreateCommand())
            {
                b.Transaction = tx;
                // The insert yields no rows, so ExecuteScalar returns the id from the select. That
                // id belongs to this connection, so other writers cannot change it.
                b.CommandText = "INSERT INTO analytics_batches (received_at, record_count) VALUES ($at, $n); SELECT last_insert_rowid();";
                b.Parameters.AddWithValue("$at", at);
                b.Parameters.AddWithValue("$n", upload.Records.Count);
                batchId = (long)b.ExecuteScalar()!;
            }
            using var r = c.CreateCommand();
            r.Transaction = tx;
            // The column and parameter names come from the fixed DeviceColumns list; what the
            // sender wrote goes in only as parameter values. A new entry in that list also needs
            // its column in Schema.
            r.CommandText = $"""
                INSERT INTO analytics_records (batch_id, received_at, ev, client_ts, log_index, value, {string.Join(", ", DeviceColumns.Select(d => d.Column))}, fields)
                VALUES ($batch, $at, $ev, $ts, $index, $value, {string.Join(", ", DeviceColumns.Select(d => "$" + d.Column))}, $fields);
                """;
            // The parameters are made once and given new values for each record, so one command
            // serves the whole batch.
            var batchP = r.Parameters.Add("$batch", SqliteType.Integer);
            var atP = r.Parameters.Add("$at", SqliteType.Text);
            var evP = r.Parameters.Add("$ev", SqliteType.Text);
            var tsP = r.Parameters.Add("$ts", SqliteType.Integer);
            var indexP = r.Parameters.Add("$index", SqliteType.Integer);
            var valueP = r.Parameters.Add("$value", SqliteType.Text);
            var deviceP = DeviceColumns.Select(d => r.Parameters.Add("$" + d.Column, SqliteType.Text)).ToArray();
            var fieldsP = r.Parameters.Add("$fields", SqliteType.Text);
            foreach (var record in upload.Records)
            {
                // Throws on a repeated key, and the lookups and number parsing below throw on a
                // missing or malformed one. AnalyticsUpload.Parse has refused such records
                // beforehand.
                var map = record.ToDictionary(f => f.Key, f => f.Value, StringComparer.Ordinal);
                batchP.Value = batchId;
                atP.Value = at;
                evP.Value = map["ev"];
                tsP.Value = long.Parse(map["clientTs"], CultureInfo.InvariantCulture);
                indexP.Value = long.Parse(map["logIndex"], CultureInfo.InvariantCulture);
                valueP.Value = map["value"];
                // A device key the record lacks becomes NULL, while one sent as an empty text is
                // stored as an empty text.
                for (int i = 0; i < DeviceColumns.Length; i++)
                    deviceP[i].Value = map.TryGetValue(DeviceColumns[i].Key, out var v) ? v : DBNull.Value;
                // Holds every key of the record, including those that have no column of their own.
                fieldsP.Value = JsonSerializer.Serialize(record.ToDictionary(f => f.Key, f => f.Value));
                r.ExecuteNonQuery();
            }
            // An upload with no records gets this far too and leaves a batch row with a count of
            // 0.
            tx.Commit();
            return batchId;
        }
    }

    public long RecordCount() => Scalar("SELECT COUNT(*) FROM analytics_records;");

    public long BatchCount() => Scalar("SELECT COUNT(*) FROM analytics_batches;");

    // How many records each upload carried, in arrival order (an SDK test checks 100, 100, 50).
    public IReadOnlyList<int> BatchSizes()
    {
        using var c = Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT record_count FROM analytics_batches ORDER BY id;";
        using var rd = cmd.ExecuteReader();
        var list = new List<int>();
        while (rd.Read()) list.Add(rd.GetInt32(0));
        return list;
    }

    // Records per event name, the most frequent first.
    public IReadOnlyList<KeyValuePair<string, long>> CountByEvent()
    {
        using var c = Open();
        using var cmd = c.CreateCommand();
        // Names with equal counts are ordered by name, which keeps the listing the same from run
        // to run.
        cmd.CommandText = "SELECT ev, COUNT(*) FROM analytics_records GROUP BY ev ORDER BY COUNT(*) DESC, ev;";
        using var rd = cmd.ExecuteReader();
        var list = new List<KeyValuePair<string, long>>();
        while (rd.Read()) list.Add(new(rd.GetString(0), rd.GetInt64(1)));
        return list;
    }

    // The newest records, newest first.
    public IReadOnlyList<StoredRecord> Latest(int count)
    {
        using var c = Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT id, batch_id, received_at, ev, client_ts, log_index, fields FROM analytics_records ORDER BY id DESC LIMIT $n;";
        // SQLite reads a negative LIMIT as no limit, so -1 is raised to 0 and returns nothing
        // instead of the whole table.
        cmd.Parameters.AddWithValue("$n", Math.Max(0, count));
        using var rd = cmd.ExecuteReader();
        var list = new List<StoredRecord>();
        while (rd.Read())
        {
            var fields = JsonSerializer.Deserialize<Dictionary<string, string>>(rd.GetString(6)) ?? [];
            list.Add(new StoredRecord(rd.GetInt64(0), rd.GetInt64(1),
                DateTimeOffset.Parse(rd.GetString(2), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal),
                rd.GetString(3), rd.GetInt64(4), rd.GetInt64(5), fields));
        }
        return list;
    }

    /// <summary>
    /// The cast needs a query that gives one integer, as COUNT(*) does even on an empty table,
    /// where it returns 0.
    /// </summary>
    long Scalar(string sql)
    {
        using var c = Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return (long)cmd.ExecuteScalar()!;
    }

    /// <summary>
    /// The caller owns the connection and must dispose it.
    /// </summary>
    SqliteConnection Open()
    {
        var c = new SqliteConnection(_connectionString);
        c.Open();
        return c;
    }

    /// <summary>
    /// Converts to UTC and a fixed width, so text order is also time order: 10:00 at +02:00 is
    /// stored as 08:00:00.000Z. Anything finer than a millisecond is cut off.
    /// </summary>
    static string FormatTime(DateTimeOffset t) =>
        t.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
}
