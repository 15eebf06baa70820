/*
 * Keeps reward submissions and the history of their states in SQLite, and enforces which state may
 * follow which. EnsureCreated has to run before the other calls on a new or older database,
 * because they name columns it adds. Each operation opens its own connection, so calls share
 * nothing in memory but the connection string. Races are settled by the database: TryAdd leans on
 * the unique indexes, and Move on an update that checks the old state again. A row's state and its
 * history entry are written in one transaction, both on insert and on a move.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Canopy.Backend.Rewards;

// One stored redemption request and the server's verdict. An accepted one then moves through the
// operator's states; a refused one stays "refused".
public sealed record StoredReview(
    long Id, string? ReviewId, DateTimeOffset ReceivedAt, bool Accepted, string? Reason,
    string Email, string Account, string ItemName, string Currency, double ItemValue, double Amount,
    string DeviceId, string GameId, string PackageName, string Achievement,
    string? RequestId = null, string State = "", string Answer = "")
{
    /// <summary>
    /// A stored state wins; an empty one falls back to the verdict, so Accepted with State "" reads
    /// as "pending". Insert stores this value, so the rows it writes have a state.
    /// </summary>
    public string StateOrVerdict => State.Length > 0 ? State : Accepted ? ReviewStates.Pending : ReviewStates.Refused;
}

// A review's state and when it was entered.
public sealed record ReviewChange(string State, DateTimeOffset At);

// The operator's states. Forward only: pending → approved or rejected; approved → paid.
public static class ReviewStates
{
    /// <summary>
    /// These strings are stored in the table, and the SQL of ReviewStore spells out 'pending' and
    /// 'refused' itself, so a changed value here must be changed there and in existing rows too.
    /// </summary>
    public const string Pending = "pending";
    public const string Approved = "approved";
    public const string Rejected = "rejected";
    public const string Paid = "paid";
    public const string Refused = "refused";

    /// <summary>
    /// Staying in the same state is not a move: approving an approved review gives false. Rejected,
    /// paid and refused have no way out.
    /// </summary>
    public static bool CanMove(string from, string to) => (from, to) switch
    {
        (Pending, Approved) or (Pending, Rejected) or (Approved, Paid) => true,
        _ => false,
    };
}

// What storing a submission came to.
public enum ReviewAddResult { Added, SameRequest, AlreadyPending }

// The "reviews" table in the backend database, with the history of each review's states in
// "review_changes". Every value goes in as a parameter. Two unique keys hold the rules of a
// submission: one answer per request id, and one pending review per device, currency and step.
public sealed class ReviewStore
{
    /// <summary>
    /// UNIQUE on review_id still lets many rows have NULL there, as SQLite counts NULLs as
    /// distinct. CREATE TABLE IF NOT EXISTS leaves an older table as it is, so later columns come
    /// from StateColumns, for a new database as well.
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
        CREATE TABLE IF NOT EXISTS review_changes (
            review INTEGER NOT NULL REFERENCES reviews(id),
            state TEXT NOT NULL,
            changed_at TEXT NOT NULL);
        """;

    // Columns a database from before the operator's states lacks; its accepted reviews count as pending.
    const string StateColumns = """
        ALTER TABLE reviews ADD COLUMN request_id TEXT;
        ALTER TABLE reviews ADD COLUMN state TEXT NOT NULL DEFAULT '';
        ALTER TABLE reviews ADD COLUMN answer TEXT NOT NULL DEFAULT '';
        UPDATE reviews SET state = CASE accepted WHEN 1 THEN 'pending' ELSE 'refused' END;
        """;

    /// <summary>
    /// Both indexes are partial. Rows without a request id never collide in the first. A review
    /// leaves the second as soon as its state is no longer 'pending', so after a rejection the same
    /// device can submit the same currency and item again.
    /// </summary>
    const string Keys = """
        CREATE UNIQUE INDEX IF NOT EXISTS reviews_request ON reviews(request_id) WHERE request_id IS NOT NULL;
        CREATE UNIQUE INDEX IF NOT EXISTS reviews_pending ON reviews(device_id, currency, item_name) WHERE state = 'pending';
        """;

    /// <summary>
    /// Read fetches these by position, 0 for id up to 17 for answer, so the order here and the
    /// indexes there must change together.
    /// </summary>
    const string Columns = "id, review_id, received_at, accepted, reason, email, account, item_name, currency, item_value, amount, device_id, game_id, package_name, achievement, request_id, state, answer";

    readonly string _connectionString;

    public string DatabasePath { get; }

    public ReviewStore(string databasePath)
    {
        DatabasePath = databasePath;
        // Without pooling, disposing a connection really closes the database file instead of
        // keeping a handle for reuse.
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
    }

    /// <summary>
    /// Can be run at each start: the tables and indexes are made only if missing, and the column
    /// check keeps ALTER TABLE from failing on a second run. The order matters: the file gets its
    /// rights before SQLite opens it, and the indexes come last because they name request_id and
    /// state.
    /// </summary>
    public void EnsureCreated()
    {
        OwnerOnlyDatabase.CreateFile(DatabasePath);
        using var c = Open();
        Execute(c, Schema);
        // "state" stands for all three columns, which are added in one batch.
        if (!HasColumn(c, "state")) Execute(c, StateColumns);
        Execute(c, Keys);
    }

    static void Execute(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    static bool HasColumn(SqliteConnection c, string name)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT COUNT(*) FROM pragma_table_info('reviews') WHERE name = $n;";
        cmd.Parameters.AddWithValue("$n", name);
        return (long)cmd.ExecuteScalar()! > 0;
    }

    // Stores one submission; returns its row id.
    public long Add(StoredReview r)
    {
        // A broken unique key reaches the caller as a SqliteException here; TryAdd turns it into a
        // result.
        using var c = Open();
        return Insert(c, r);
    }

    // Stores a submission unless its request id was seen (`first` is then that request's review)
    // or the same device already has this step pending.
    public ReviewAddResult TryAdd(StoredReview r, out StoredReview? first)
    {
        // Answers the common repeat without a write. Two copies arriving together can both find
        // nothing here; the index then stops the second insert.
        first = r.RequestId == null ? null : FindByRequest(r.RequestId);
        if (first != null) return ReviewAddResult.SameRequest;
        using var c = Open();
        try
        {
            Insert(c, r);
            return ReviewAddResult.Added;
        }
        catch (SqliteException e) when (e.SqliteErrorCode == 19)
        {
            // A unique key held: the same request arriving twice at once, or another pending one.
            first = r.RequestId == null ? null : FindByRequest(r.RequestId);
            // Code 19 is SQLite's general constraint error and does not tell which key held, so
            // the request id is looked up again: a row means the same request, and none is
            // reported as already pending.
            return first != null ? ReviewAddResult.SameRequest : ReviewAddResult.AlreadyPending;
        }
    }

    public bool HasPending(string deviceId, string currency, string itemName)
    {
        // Tests the same three columns as the reviews_pending index. The answer can be outdated by
        // the time the caller acts on it; the index decides in the end.
        using var c = Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT COUNT(*) FROM reviews WHERE device_id = $d AND currency = $c AND item_name = $i AND state = 'pending';";
        cmd.Parameters.AddWithValue("$d", deviceId);
        cmd.Parameters.AddWithValue("$c", currency);
        cmd.Parameters.AddWithValue("$i", itemName);
        return (long)cmd.ExecuteScalar()! > 0;
    }

    public StoredReview? FindByRequest(string requestId)
    {
        // Finds the review whatever its state is now; the reviews_request index allows one row per
        // request id at most.
        using var c = Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = $"SELECT {Columns} FROM reviews WHERE request_id = $r LIMIT 1;";
        cmd.Parameters.AddWithValue("$r", requestId);
        return Read(cmd).FirstOrDefault();
    }

    // Moves a review on to `to` at `at`; null when done, else why not.
    public string? Move(string id, string to, DateTimeOffset at)
    {
        // Read on a separate connection before the transaction begins, so `from` may be stale by
        // the time of the update.
        var review = Find(id);
        if (review == null) return "no review " + id;
        string from = review.StateOrVerdict;
        if (!ReviewStates.CanMove(from, to)) return $"a {from} review can't become {to}";
        using var c = Open();
        using var tx = c.BeginTransaction();
        using (var cmd = c.CreateCommand())
        {
            cmd.Transaction = tx;
            // The state condition closes that gap: if two operators both read "pending" and one
            // approves first, the other's update matches no row.
            cmd.CommandText = "UPDATE reviews SET state = $to WHERE id = $id AND state = $from;";
            cmd.Parameters.AddWithValue("$to", to);
            cmd.Parameters.AddWithValue("$from", from);
            cmd.Parameters.AddWithValue("$id", review.Id);
            // Leaving without a commit rolls the transaction back, so no history entry is written
            // either.
            if (cmd.ExecuteNonQuery() != 1) return $"review {id} changed meanwhile; look again";
        }
        AddChange(c, tx, review.Id, to, at);
        tx.Commit();
        return null;
    }

    // A review's states in the order they were entered.
    public IReadOnlyList<ReviewChange> Changes(long reviewRow)
    {
        // Sorted by rowid, not by time, so equal timestamps or a clock set back can't reorder the
        // states. Takes the row id, not the review id. StateColumns writes no history, so a review
        // carried over from an older database can have an empty list.
        using var c = Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT state, changed_at FROM review_changes WHERE review = $id ORDER BY rowid;";
        cmd.Parameters.AddWithValue("$id", reviewRow);
        using var rd = cmd.ExecuteReader();
        var list = new List<ReviewChange>();
        while (rd.Read()) list.Add(new ReviewChange(rd.GetString(0), ParseTime(rd.GetString(1))));
        return list;
    }

    static void AddChange(SqliteConnection c, SqliteTransaction tx, long row, string state, DateTimeOffset at)
    {
        using var cmd = c.CreateCommand();
        // A command on a connection with an open transaction has to carry that transaction, or it
        // throws when run.
        cmd.Transaction = tx;
        cmd.CommandText = "INSERT INTO review_changes (review, state, changed_at) VALUES ($id, $state, $at);";
        cmd.Parameters.AddWithValue("$id", row);
        cmd.Parameters.AddWithValue("$state", state);
        cmd.Parameters.AddWithValue("$at", TimeText(at));
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// UTC with a fixed width, cut to milliseconds: 14:05:06.7899 at +02:00 is stored as
    /// 12:05:06.789Z.
    /// </summary>
    static string TimeText(DateTimeOffset at) => at.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    /// <summary>
    /// Text from TimeText comes back with offset zero, which ReviewsCommand counts on when it
    /// prints a time and adds "Z" itself.
    /// </summary>
    static DateTimeOffset ParseTime(string text) => DateTimeOffset.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal);

    static long Insert(SqliteConnection c, StoredReview r)
    {
        // Resolved before storing, because the pending index and HasPending compare the column
        // with 'pending' and would miss an empty state.
        string state = r.StateOrVerdict;
        using var tx = c.BeginTransaction();
        using var cmd = c.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = """
            INSERT INTO reviews (review_id, received_at, accepted, reason, email, account, item_name, currency, item_value, amount, device_id, game_id, package_name, achievement, request_id, state, answer)
            VALUES ($rid, $at, $ok, $reason, $email, $account, $item, $currency, $value, $amount, $device, $game, $package, $ach, $req, $state, $answer);
            SELECT last_insert_rowid();
            """;
        // A null has to go in as DBNull; a parameter with a plain null value counts as not set and
        // throws.
        cmd.Parameters.AddWithValue("$rid", (object?)r.ReviewId ?? DBNull.Value);
        cmd.Parameters.AddWithValue("$req", (object?)r.RequestId ?? DBNull.Value);
        cmd.Parameters.AddWithValue("$state", state);
        cmd.Parameters.AddWithValue("$answer", r.Answer);
        cmd.Parameters.AddWithValue("$at", TimeText(r.ReceivedAt));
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
        // The scalar comes from the SELECT after the INSERT. The row id has to be taken before
        // AddChange, whose own insert changes last_insert_rowid; inserts on other connections do
        // not affect it.
        long row = (long)cmd.ExecuteScalar()!;
        // The history starts with the time of receipt, so its first entry agrees with received_at.
        AddChange(c, tx, row, state, r.ReceivedAt);
        tx.Commit();
        return row;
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
        // SQLite reads a negative LIMIT as no limit, so -1 would return the whole table; here it
        // returns nothing.
        cmd.Parameters.AddWithValue("$n", Math.Max(0, count));
        return Read(cmd);
    }

    // By review id, or by row number for refused submissions (which have no review id).
    public StoredReview? Find(string id)
    {
        // "12" finds the refused row 12, but not an accepted row 12 that has its own review id.
        // The number is compared as text, so "012" does not match.
        using var c = Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = $"SELECT {Columns} FROM reviews WHERE review_id = $id OR (review_id IS NULL AND CAST(id AS TEXT) = $id) LIMIT 1;";
        cmd.Parameters.AddWithValue("$id", id);
        return Read(cmd).FirstOrDefault();
    }

    /// <summary>
    /// Copies the rows into a list before returning, so callers can dispose the command and
    /// connection at once. Columns 1, 4 and 15 may be NULL.
    /// </summary>
    static List<StoredReview> Read(SqliteCommand cmd)
    {
        using var rd = cmd.ExecuteReader();
        var list = new List<StoredReview>();
        while (rd.Read())
            list.Add(new StoredReview(
                rd.GetInt64(0), rd.IsDBNull(1) ? null : rd.GetString(1),
                ParseTime(rd.GetString(2)),
                rd.GetInt64(3) != 0, rd.IsDBNull(4) ? null : rd.GetString(4),
                rd.GetString(5), rd.GetString(6), rd.GetString(7), rd.GetString(8), rd.GetDouble(9), rd.GetDouble(10),
                rd.GetString(11), rd.GetString(12), rd.GetString(13), rd.GetString(14),
                rd.IsDBNull(15) ? null : rd.GetString(15), rd.GetString(16), rd.GetString(17)));
        return list;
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
}
