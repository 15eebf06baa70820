#nullable enable
using Engine;

// What the player must be told once about how this start went, in the game's own message box:
// a new game because no save could be read, rewards unavailable because the reward layer could
// not open; and, later in play, that progress can no longer be saved. Notices are posted as the start-up finds them and shown one after another when the
// main screen is up (or at once if it already is); each is shown once a run.
public static class StartupNotices
{
    public const string LostSaveKey = "notice_save_unreadable";
    public const string NoRewardsKey = "notice_rewards_unavailable";
    public const string SaveFailingKey = "notice_save_failing";

    static readonly List<string> s_pending = new();
    static readonly HashSet<string> s_posted = new(StringComparer.Ordinal);
    static bool s_screenUp;
    static bool s_showing;

    static StartupNotices() => StaticResets.Register(Reset);

    internal static void Reset()
    {
        s_pending.Clear();
        s_posted.Clear();
        s_screenUp = false;
        s_showing = false;
    }

    // The notices not yet shown, by their text keys.
    public static IReadOnlyList<string> pending => s_pending;

    // Queues a notice by its text key; the same notice is never queued twice in a run.
    public static void Post(string key)
    {
        if (!s_posted.Add(key)) return;
        s_pending.Add(key);
        if (s_screenUp) ShowNext();
    }

    // The main screen is up: what is pending shows now, one box after another.
    public static void ShowPending()
    {
        s_screenUp = true;
        ShowNext();
    }

    static void ShowNext()
    {
        if (s_showing || s_pending.Count == 0) return;
        string key = s_pending[0];
        s_pending.RemoveAt(0);
        var box = AlertManager.Instance.AlertOK(LanguageManager.Instance.GetText(key), () =>
        {
            s_showing = false;
            ShowNext();
        });
        s_showing = box != null;
        if (box == null) Debug.LogWarning("StartupNotices: no message box for " + key);
    }
}
