using Engine;

// The controller's life on the persistent "GameManager" object: it loads the save and registers
// the sprite atlases when it wakes (the economy tables are loaded by then) and saves the player
// data every 3 seconds of play.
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

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
