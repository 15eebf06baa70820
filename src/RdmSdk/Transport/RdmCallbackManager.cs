using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;

namespace RdmSdkNS;

// Credits collected offers and submits redemptions ("reviews") for the reward server's judgement.
// On acceptance the redeemed amount leaves the balance and the review id is kept. One submission
// at a time: another one while a review waits for its answer fails at once.
//
// Every submission carries a request id ("requestId"), kept per currency and step (with the value
// it was sent with) until a verdict arrives, so a retry after a time-out or a lost answer is the
// same submission: the server gives it its first answer, and the balance is debited once.
public sealed class RdmCallbackManager
{
    internal const string PendingRequestPrefix = "RdmPendingRequest.";

    internal const string AllAmountItemName = "AllAmount";
    internal const string NotPassText = "review is not pass right now.";
    internal const string UnreadableAnswerText = "review answer is not readable";
    internal const string BusyText = "a review is already waiting for its answer";
    public const long BusyCode = -3;

    public readonly IRdmReviewHost rdmSdk;

    // The pending submission.
    public ReviewSuccessDelegate? reviewSuccess;
    public ReviewFailDelegate? reviewFail;
    /// <summary>
    /// Doubles as the pending flag: SendReviewSuccess takes null to mean that no submission is
    /// waiting. Either delegate may be null while this is set.
    /// </summary>
    public RdmItem? reviewItem;

    public RdmCallbackManager(IRdmReviewHost rdmSdk)
    {
        ArgumentNullException.ThrowIfNull(rdmSdk);
        this.rdmSdk = rdmSdk;
    }

    public void CollectCash(CanShowResult result)
    {
        rdmSdk.achievementManager.AddCash(result);
        rdmSdk.achievementManager.Save();
    }

    public void SendReviewByItem(string email, string account, RdmItem item, ReviewSuccessDelegate? success, ReviewFailDelegate? fail)
    {
        ArgumentNullException.ThrowIfNull(item);
        // The transport keeps one pending review: a second would take the first one's answer (and
        // its debit), so it is turned down at once and the first goes on untouched.
        if (reviewItem != null)
        {
            RdmBase.Log(BusyText);
            fail?.Invoke(BusyCode, BusyText);
            return;
        }
        var requestId = PendingRequest(ref item);
        reviewSuccess = success;
        reviewFail = fail;
        reviewItem = item;

        var achievements = rdmSdk.achievementManager;
        var amount = achievements.GetCash(item.currency);
        var json = BuildReviewRequest(email, account, item, amount, achievements.GetAllAchievement(), requestId);
        RdmBase.Log(RdmEndpoints.CASH_URL + " : " + json);
        RdmBase.HttpPostJson(rdmSdk.runner, RdmEndpoints.CASH_URL, json, rdmSdk.aesSecret, SendReviewSuccess, SendReviewFail);
    }

    // Redeems the whole balance as it stands now; offers collected while the review is pending stay.
    public void SendReviewWithAllAmount(string email, string account, string currency, ReviewSuccessDelegate? success, ReviewFailDelegate? fail)
    {
        // The value is fixed here and is what acceptance subtracts: with a balance of 5 and 2 more
        // collected before the answer, 5 is taken off and 2 remains.
        var item = new RdmItem(currency, AllAmountItemName, rdmSdk.achievementManager.GetCash(currency));
        SendReviewByItem(email, account, item, success, fail);
    }

    public void SendReviewSuccess(string? result)
    {
        // The server's verdict is kept in every build; it is what support asks for.
        Debug.Log("rdm:" + result);

        var item = reviewItem;
        var success = reviewSuccess;
        var fail = reviewFail;
        if (item == null)
        {
            RdmBase.Log("review answer without a pending review");
            return;
        }
        ClearPending();

        var verdict = ReadAnswer(result, out var reviewId, out var time, out var msg);
        // A verdict ends the submission; after an unreadable answer a retry is still the same one.
        if (verdict != Verdict.Unreadable) ForgetRequest(item);
        switch (verdict)
        {
            case Verdict.Accepted:
                var achievements = rdmSdk.achievementManager;
                achievements.SubCash(item.currency, item.value);
                achievements.SaveReviewID(reviewId!);
                achievements.Save();
                success?.Invoke(reviewId!, time);
                break;
            case Verdict.Refused:
                RdmBase.Log("review is not pass right now. reason:" + msg);
                fail?.Invoke(-1, NotPassText + msg);
                break;
            default:
                // Balance untouched; the game hears a failure instead of waiting for ever.
                RdmBase.Log(UnreadableAnswerText);
                fail?.Invoke(RdmApi.UnreadableAnswerCode, UnreadableAnswerText);
                break;
        }
    }

    /// <summary>
    /// Passes the helper's code and text on unchanged. As with an answer, the pending fields are
    /// cleared before the delegate runs.
    /// </summary>
    public void SendReviewFail(long code, string errorMsg)
    {
        var fail = reviewFail;
        ClearPending();
        fail?.Invoke(code, errorMsg);
    }

    void ClearPending()
    {
        reviewSuccess = null;
        reviewFail = null;
        reviewItem = null;
    }

    static string PendingKey(RdmItem item) => PendingRequestPrefix + item.currency + "." + item.name;

    // The id of this step's submission that has had no verdict yet, and the value it went with
    // (a whole-balance retry asks for what the first one asked); else a new id, stored at once.
    static string PendingRequest(ref RdmItem item)
    {
        string key = PendingKey(item);
        string stored = Prefs.GetString(key, "");
        int bar = stored.IndexOf('|', StringComparison.Ordinal);
        if (bar > 0 && float.TryParse(stored.AsSpan(bar + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value))
        {
            if (value != item.value) item = new RdmItem(item.currency, item.name, value, item.conditions);
            return stored[..bar];
        }
        string id = Guid.NewGuid().ToString("N");
        Prefs.SetString(key, id + "|" + item.value.ToString("R", CultureInfo.InvariantCulture));
        Prefs.Save();
        return id;
    }

    static void ForgetRequest(RdmItem item)
    {
        Prefs.DeleteKey(PendingKey(item));
        Prefs.Save();
    }

    // Keys in the order the server expects; decimals in round-trip form with ".". The request id
    // comes last: a server that does not know it reads the rest as before.
    internal string BuildReviewRequest(string email, string account, RdmItem item, float amount, IReadOnlyDictionary<string, string>? achievement, string? requestId = null)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("gameId", rdmSdk.gameId);
            w.WriteString("packageName", Application.identifier);
            w.WriteString("system", RdmBase.GetSystem());
            w.WriteString("deviceId", rdmSdk.deviceId);
            w.WriteString("idfa", rdmSdk.idfa);
            w.WriteStartObject("cashInfo");
            w.WriteNumber("amount", amount);
            w.WriteString("paypalAccount", account);
            w.WriteString("email", email);
            w.WriteString("itemName", item.name);
            w.WriteNumber("itemValue", item.value);
            w.WriteString("itemCurrency", item.currency);
            w.WriteEndObject();
            w.WriteStartObject("achievement");
            if (achievement != null)
                foreach (var (key, value) in achievement)
                    w.WriteString(key, value);
            w.WriteEndObject();
            if (requestId != null) w.WriteString("requestId", requestId);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    enum Verdict { Unreadable, Accepted, Refused }

    /// <summary>
    /// Reads {"isSuccess":true,"data":{"reviewId":"r7","timestamp":1200}} as Accepted with "r7" and
    /// 1200. A refusal needs only isSuccess false; its msg is optional.
    /// </summary>
    static Verdict ReadAnswer(string? text, out string? reviewId, out int time, out string msg)
    {
        reviewId = null;
        time = 0;
        msg = "";
        if (string.IsNullOrEmpty(text)) return Verdict.Unreadable;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            // The object check must come first: TryGetProperty throws InvalidOperationException on
            // other kinds, which the catch below does not cover.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("isSuccess", out var ok)) return Verdict.Unreadable;
            if (ok.ValueKind == JsonValueKind.False)
            {
                if (root.TryGetProperty("msg", out var m) && m.ValueKind == JsonValueKind.String) msg = m.GetString() ?? "";
                return Verdict.Refused;
            }
            if (ok.ValueKind != JsonValueKind.True) return Verdict.Unreadable;
            // Both fields are required for acceptance, and a timestamp such as 1.5 or 3000000000
            // fails TryGetInt32, making the whole answer unreadable.
            if (!root.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object
                || !data.TryGetProperty("reviewId", out var id) || id.ValueKind != JsonValueKind.String
                || !data.TryGetProperty("timestamp", out var ts) || ts.ValueKind != JsonValueKind.Number
                || !ts.TryGetInt32(out time))
                return Verdict.Unreadable;
            reviewId = id.GetString();
            return Verdict.Accepted;
        }
        catch (JsonException)
        {
            return Verdict.Unreadable;
        }
    }
}
