/*
 * Keeps redemption submissions and their verdicts in a SQLite table, for both accepted and refused
 * requests. Each operation opens its own connection and disposes it before returning, so the
 * store's only state is the path and the connection string. EnsureCreated has to run before the
 * other operations unless the table already exists. Queries select the shared column list, and
 * Read turns the rows into records by position, so the table, that list, the insert and Read must
 * change together.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Canopy.Backend.Rewards;

// One stored redemption request and the server's verdict.
public sealed record StoredReview(
    long Id, string? ReviewId, DateTimeOffset ReceivedAt, bool Accepted, string? Reason,
    string Email, string Account, string ItemName, string Currency, double ItemValue, double Amount,
    string DeviceId, string GameId, string PackageName, string Achievement);

// The "reviews" table in the backend database. Every value goes in as a parameter.
public sealed class ReviewStore
{
    /// <summary>
    /// IF NOT EXISTS makes repeated runs harmless, but it also means that a column added here does
    /// not reach a table that already exists. SQLite's UNIQUE lets many rows hold a NULL review_id,
    /// so refused submissions do not collide.
    /// </summary>
    const string Schema = """
        CREATE TABLE IF NOT EXISTS reviews (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            review_id TEXT UNIQUE,
            received_at TEXT NOT NULL,
            accepted INTEGER NOT NULL,
            reason TEXT,
            email TEXT NOT NULL,
            account TEXT NOT NULL,
            item_name TEXT NOT NULL,
            currency TEXT NOT NULL,
            item_value REAL NOT NULL,
            amount REAL NOT NULL,
            device_id TEXT NOT NULL,
            game_id TEXT NOT NULL,
            package_name TEXT NOT NULL,
            achievement TEXT NOT NULL);
        """;

    /// <summary>
    /// The order is a contract with Read, which fetches by index: id is 0, received_at is 2 and
    /// achievement is 14. Inserting a name in the middle shifts the indexes after it.
    /// </summary>
    const string Columns = "id, review_id, received_at, accepted, reason, email, account, item_name, currency, item_value, amount, device_id, game_id, package_name, achievement";

    readonly string _connectionString;

    public string DatabasePath { get; }

    /// <summary>
    /// Nothing is opened here. ReadWriteCreate lets a later open create the database file, and with
    /// pooling off, disposing a connection really closes it and does not keep the file open.
    /// </summary>
    public ReviewStore(string databasePath)
    {
        DatabasePath = databasePath;
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
    }

    public void EnsureCreated()
    {
        // SQLite creates a missing file but not a missing folder, so the folder comes first. A
        // bare file name such as "backend.db" yields an empty directory, and there is nothing to
        // create.
        var dir = Path.GetDirectoryName(DatabasePath);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var c = Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = Schema;
        cmd.ExecuteNonQuery();
    }

    // Stores one submission; returns its row id.
    public long Add(StoredReview r)
    {
        using var c = Open();
        using var cmd = c.CreateCommand();
        // The Id in the record is ignored, as SQLite assigns it. A review_id that is already
        // stored breaks the UNIQUE rule and throws SqliteException. last_insert_rowid is kept per
        // connection, so running it here returns this row's id even if another connection inserts
        // at the same time.
        cmd.CommandText = """
            INSERT INTO reviews (review_id, received_at, accepted, reason, email, account, item_name, currency, item_value, amount, device_id, game_id, package_name, achievement)
            VALUES ($rid, $at, $ok, $reason, $email, $account, $item, $currency, $value, $amount, $device, $game, $package, $ach);
            SELECT last_insert_rowid();
            """;
        // A parameter needs DBNull.Value to store NULL; a plain null counts as a value that was
        // not set.
        cmd.Parameters.AddWithValue("$rid", (object?)r.ReviewId ?? DBNull.Value);
        // Times are stored as UTC text with milliseconds, so 14:30 at offset +02:00 becomes
        // 12:30:00.000Z. Finer fractions are cut off.
        cmd.Parameters.AddWithValue("$at", r.ReceivedAt.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        cmd.Parameters.AddWithValue("$ok", r.Accepted ? 1 : 0);
        cmd.Parameters.AddWithValue("$reason", (object?)r.Reason ?? DBNull.Value);
        cmd.Parameters.AddWithValue("$email", r.Email);
        cmd.Parameters.AddWithValue("$account", r.Account);
        cmd.Parameters.AddWithValue("$item", r.ItemName);
        cmd.Parameters.AddWithValue("$currency", r.Currency);
        cmd.Parameters.AddWithValue("$value", r.ItemValue);
        cmd.Parameters.AddWithValue("$amount", r.Amount);
        cmd.Parameters.AddWithValue("$device", r.DeviceId);
        cmd.Parameters.AddWithValue("$game", r.GameId);
        cmd.Parameters.AddWithValue("$package", r.PackageName);
        cmd.Parameters.AddWithValue("$ach", r.Achievement);
        // The INSERT returns no rows, so the scalar comes from the SELECT. SQLite integers arrive
        // boxed as long, and unboxing them as int would throw.
        return (long)cmd.ExecuteScalar()!;
    }

    public long Count()
    {
        using var c = Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT COUNT(*) FROM reviews;";
        return (long)cmd.ExecuteScalar()!;
    }

    // Newest first.
    public IReadOnlyList<StoredReview> Latest(int count)
    {
        using var c = Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = $"SELECT {Columns} FROM reviews ORDER BY id DESC LIMIT $n;";
        // SQLite reads a negative LIMIT as no limit, so a count of -5 is raised to 0 and gives an
        // empty list, not the whole table.
        cmd.Parameters.AddWithValue("$n", Math.Max(0, count));
        return Read(cmd);
    }

    // By review id, or by row number for refused submissions (which have no review id).
    public StoredReview? Find(string id)
    {
        using var c = Open();
        using var cmd = c.CreateCommand();
        // The row number works only where review_id is NULL: "7" finds refused row 7, but a row 7
        // that has a review id is found by that id alone.
        cmd.CommandText = $"SELECT {Columns} FROM reviews WHERE review_id = $id OR (review_id IS NULL AND CAST(id AS TEXT) = $id) LIMIT 1;";
        cmd.Parameters.AddWithValue("$id", id);
        return Read(cmd).FirstOrDefault();
    }

    /// <summary>
    /// Reads the rows into a list before returning, because the caller disposes the connection as
    /// soon as it has the result.
    /// </summary>
    static List<StoredReview> Read(SqliteCommand cmd)
    {
        using var rd = cmd.ExecuteReader();
        var list = new List<StoredReview>();
        while (rd.Read())
            list.Add(new StoredReview(
                rd.GetInt64(0), rd.IsDBNull(1) ? null : rd.GetString(1),
                DateTimeOffset.Parse(rd.GetString(2), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal),
                rd.GetInt64(3) != 0, rd.IsDBNull(4) ? null : rd.GetString(4),
                rd.GetString(5), rd.GetString(6), rd.GetString(7), rd.GetString(8), rd.GetDouble(9), rd.GetDouble(10),
                rd.GetString(11), rd.GetString(12), rd.GetString(13), rd.GetString(14)));
        return list;
    }

    /// <summary>
    /// The caller owns the open connection and must dispose it.
    /// </summary>
    SqliteConnection Open()
    {
        var c = new SqliteConnection(_connectionString);
        c.Open();
        return c;
    }
}
