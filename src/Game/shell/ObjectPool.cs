using Engine;

// The main scene's pool of effect objects (money from a tap, dropping coins, experience sparks,
// bonus icons): one list per kind, no cap. Parked objects are inactive children of the pool's own
// object, so they go with it.
// Lifecycle: becomes ObjectPool.Instance when it wakes, and stops being it when destroyed.
public sealed class ObjectPool : Component
{
    readonly Dictionary<ObjectPoolType, List<EngineObject>> m_dic = new();

    public static ObjectPool? Instance => Singletons.TryGet<ObjectPool>(out var pool) ? pool : null;

    protected override void Awake() => Singletons.Set(this);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Singletons.Remove<ObjectPool>();
    }

    public string? GetTemplatePath(ObjectPoolType type) => type switch
    {
        ObjectPoolType.DropDownMoneyGO => "Prefabs/Effect/DropMoney",
        ObjectPoolType.ClickMoneyGO => "Prefabs/Effect/ClickMoneyEffect",
        ObjectPoolType.ExpEffectGO => "Prefabs/Effect/ExpEffect",
        ObjectPoolType.BonusTimePPGO => "Prefabs/Effect/BonusPPIcon",
        _ => null,
    };

    // The oldest parked object of that kind, moved under `parent` keeping its world placement and
    // still inactive (the caller places and activates it); or a new copy of the kind's template.
    public EngineObject? GetObject(ObjectPoolType type, Transform? parent)
    {
        if (m_dic.TryGetValue(type, out var list))
        {
            while (list.Count > 0)
            {
                var go = list[0];
                list.RemoveAt(0);
                if (!go.IsAlive) continue;
                go.transform.SetParent(parent, true);
                return go;
            }
        }
        var path = GetTemplatePath(type);
        var template = path != null ? Resources.Load<Template>(path) : null;
        if (template == null)
        {
            Debug.LogError($"ObjectPool: no template for {type}");
            return null;
        }
        return EngineObject.Instantiate(template, parent, false);
    }

    public void SaveObject(ObjectPoolType type, EngineObject go)
    {
        if (go == null || !go.IsAlive) return;
        if (!m_dic.TryGetValue(type, out var list)) m_dic[type] = list = new List<EngineObject>();
        // Parking one object twice would hand it out twice.
        if (list.Contains(go)) return;
        go.SetActive(false);
        go.transform.SetParent(transform, true);
        list.Add(go);
    }
}
