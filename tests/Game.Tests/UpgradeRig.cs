using System.Globalization;
using System.Text;
using Engine;
using Engine.Testing;

namespace Game.Tests;

// The main scene as the game loads it, with small economy tables of the tests' own in place of
// the shipped ones, a recording sound device and vibrator, and the upgrade panels opened over the
// main screen the way its buttons open them. The panels' guide steps are off unless a test turns
// one on.
internal sealed class UpgradeRig : IDisposable
{
    public const string GardenerPath = "Prefabs/Panel/GardenerPanel/GardenerPanel";
    public const string EquipPath = "Prefabs/Panel/EquipPanel/EquipPanel";
    public const string EnergyPath = "Prefabs/Panel/EnergyPanel/EnergyPanel";
    public const string CapacityPath = "Prefabs/Panel/CapacityPanel/CapacityPanel";

    // Gardener 2 earns 5 a level; gardener 3 is priced where only whole steps of the growth count.
    public const string Gardeners = """
        阶段,名字,被动收益/升级,初始/升级
        id,name,income per level,first price
        1,Sprout,1,100
        2,Sower,5,1000
        3,Puller,20,250000
        """;

    public const string Equipment = """
        阶段,名字,点击一次收益/升级,初始/升级
        id,name,tap income per level,first price
        1,Can,1,100
        2,Trowel,4,1000
        3,Shears,17.5,9000
        """;

    // Equipment 2's items and gardener 1's are out of table order and price, so the offer order shows.
    public const string Energy = """
        阶段,名字,对应园丁/装备,对应园丁或装备序号,花费
        id,name,target kind,target id,price
        1,Sprout Tonic,gardenerType,1,300
        2,Trowel Gold,equipType,2,900
        3,Sprout Sunshine,gardenerType,1,600
        4,Trowel Polish,equipType,2,200
        5,Can Polish,equipType,1,500
        6,Puller Tonic,gardenerType,3,100
        7,Puller Sunshine,gardenerType,3,150
        8,Trowel Oil,equipType,2,400
        """;

    public readonly EngineHarness h = EngineHarness.Start();
    public readonly RecordingAudio audio = new();
    public readonly RecordingVibrator vibrator = new();

    public UpgradeRig()
    {
        TemplateRegistry.Register(typeof(GameScenes).Assembly);
        GameScenes.RegisterAll();
        JavaBridge.Register("com.example.vibrate.VibratorTool", vibrator);
        AudioEngine.SetBackend(audio);
        SceneManager.LoadScene("MainScene");
        h.Step();
        UseTables(Gardeners, Equipment, Capacity(3), Energy);

        var data = Data;
        data.isRookieGuideGardener = data.isRookieGuideEquip = data.isRookieGuideCapacity = data.isRookieGuideEnergy = false;
        h.Step(2); // the main screen settles (its own first guide step or the warehouse)
    }

    public static DataManager Data => DataManager.Instance;

    public MainPanel Main => h.Get("MainPanel").GetComponent<MainPanel>()!;

    // Capacity upgrade n adds 1000 × n, costs 100 × n and unlocks once the warehouse exceeds 1000 × (n − 1) × 2.
    public static string Capacity(int rows)
    {
        var sb = new StringBuilder("阶段,名字,树容量,花费,解锁下一个等级容量要求\nid,name,capacity,price,unlock\n");
        for (int n = 1; n <= rows; n++)
            sb.Append(CultureInfo.InvariantCulture, $"{n},Store {n},{1000 * n},{100 * n},{2000 * (n - 1)}\n");
        return sb.ToString();
    }

    public static void UseTables(string gardeners, string equipment, string capacity, string energy)
    {
        GardenerConfig.m_dic.Clear();
        GardenerConfig.LoadConfig(gardeners);
        EquipConfig.m_dic.Clear();
        EquipConfig.LoadConfig(equipment);
        CapacityConfig.m_dic.Clear();
        CapacityConfig.LoadConfig(capacity);
        EnergyConfig.m_dic.Clear();
        EnergyConfig.LoadConfig(energy);
    }

    // Opens the panel as the main screen does and lets it and its items start.
    public T Open<T>(string path) where T : UIComponent
    {
        var panel = (T)UIManager.Instance.Create(Resources.Load<Template>(path), null, PanelMaskMode.Block, null)!;
        switch (panel)
        {
            case GardenerPanel g: g.mainPanel = Main; break;
            case EquipPanel e: e.mainPanel = Main; break;
            case EnergyPanel n: n.mainPanel = Main; break;
            case CapacityPanel c: c.mainPanel = Main; break;
        }
        h.Step(2);
        return panel;
    }

    public static bool Shown(Component c) => c.engineObject.activeInHierarchy;

    public static bool Grey(Image icon) => ReferenceEquals(icon.material, Material.Grayscale);

    // Every sound the game has started since the rig began (each one-shot opens a voice).
    public int Sounds => audio.Voices.Count;

    // The energy items under the panel's list, in list order.
    public static List<EnergyItem> Items(EnergyPanel panel)
    {
        var list = new List<EnergyItem>();
        var content = panel.contentGo.transform;
        for (int i = 0; i < content.childCount; i++) list.Add(content.GetChild(i).GetComponent<EnergyItem>()!);
        return list;
    }

    public void Dispose() => h.Dispose();
}
