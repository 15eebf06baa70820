using Engine;

// The controller's life on the persistent "GameManager" object: it loads the save and registers
// the sprite atlases when it wakes (the economy tables are loaded by then) and saves the player
// data every 3 seconds of play, and once more when the game stops.
public partial class GameCtrl
{
    public float saveInterval = 3f;
    public float saveTotalTime;

    // Kept in the singleton registry so a reset forgets it.
    static GameCtrl? instance
    {
        get => Singletons.TryGet<GameCtrl>(out var c) && c!.IsAlive ? c : null;
        set { if (value != null) Singletons.Set(value); else Singletons.Remove<GameCtrl>(); }
    }

    public static GameCtrl? Instance => instance;

    protected override void Awake()
    {
        instance = this;
        // One finger at a time.
        Input.multiTouchEnabled = false;
        ArchiveLocalRWTool.TryReadArchive();
        RegisterAtlases();
    }

    protected override void Update()
    {
        saveTotalTime += Time.deltaTime;
        if (saveTotalTime >= saveInterval)
        {
            ArchiveLocalRWTool.AsyncSaveArchive();
            saveTotalTime = 0f;
        }
    }

    // The game is stopping (the window closed, Ctrl+C, the end of a timed or scripted run): the
    // player data is saved once more and the write waited for, so the seconds since the last
    // autosave are kept. Without a controller nothing was loaded, so nothing is written over the save.
    public static bool SaveOnQuit(TimeSpan? wait = null)
    {
        if (Instance == null) return false;
        ArchiveLocalRWTool.AsyncSaveArchive();
        if (ArchiveLocalRWTool.WaitForPendingWrites(wait ?? TimeSpan.FromSeconds(5))) return true;
        Debug.LogWarning("The last save was still being written when the game stopped");
        return false;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
