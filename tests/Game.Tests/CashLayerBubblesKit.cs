using Engine;
using Engine.Testing;
using PPSDK;
using RdmSdkNS;
using GameKit;
using TestKit;

namespace Game.Tests;

// The goods bubbles on a loaded game scene, over a reward hub whose video wrapper and reward layer
// the test scripts. With the layer closed (the default here) the bubbles get no goods of their
// own, so a test gives them its rows.
internal sealed class BubblesKit : IDisposable
{
    public const string Path = "PPPrefabs/PPBubble";
    public const string ProgressPath = "PPPrefabs/PPTruthProgress";

    public readonly EngineHarness H;
    public readonly FakeRewardAds Ads = new() { ready = true };
    public readonly StubRewardLayer Layer = new();
    public readonly PPBubble Bubble;

    // `goodsFile`: the goods table the bubbles read when the layer is open (the test project
    // ships no streaming assets); none leaves them a missing file.
    public BubblesKit(bool open = false, string? goodsFile = null)
    {
        H = PanelsTestScene.Start(frameTime: 0.05f);
        Layer.Status = open ? RdmStatus.RDM_OPEN : RdmStatus.NOT_INIT;
        PPSDKHub.InstallForTests(Ads, Layer);
        var canvas = EngineObject.Find("Canvas")!;
        Bubble = EngineObject.Instantiate(Resources.Load<Template>(Path)!, canvas.transform).GetComponent<PPBubble>()!;
        var goods = Bubble.GetComponent<PPBubbleGoods>()!;
        goods.goodsPath = goodsFile == null ? "no-such-goods.csv" : System.IO.Path.GetRelativePath(Application.streamingAssetsPath, goodsFile).Replace('\\', '/');
        H.Step();
    }

    // Goods rows of the table's form, one per id.
    public static List<Dictionary<string, string>> Goods(params string[] ids) =>
        ids.Select(id => new Dictionary<string, string> { ["id"] = id, ["name"] = "Goods " + id, ["count"] = "100" }).ToList();

    public List<BubbleItem> Items()
    {
        var parent = Bubble.itemParent;
        return Enumerable.Range(0, parent.childCount).Select(i => parent.GetChild(i).engineObject.GetComponent<BubbleItem>()!).ToList();
    }

    public List<BubbleItem> Shown() => Items().Where(i => i.engineObject.activeSelf).ToList();

    // Gives the bubbles their rows and lets them lay out, ready for taps.
    public void Fill(params string[] ids)
    {
        Bubble.UpDateData(Goods(ids));
        H.Step();
    }

    public BubbleItem ShownWithId(string id) => Shown().First(i => i.itemData["id"] == id);

    // The goods progress pop-up was asked for: it opened on the canvas, or (while the game has no
    // such template yet) its lookup was logged as missing.
    public bool ProgressAsked() => H.Log.Contains(ProgressPath) || EngineObject.Find("PPTruthProgress", includeInactive: true) != null;

    public List<string> Toasts() =>
        UIManager.Instance.GetAllPanel().OfType<Alert>().Where(a => a.IsAlive).Select(a => a.info.text).ToList();

    public void Dispose() => H.Dispose();

    // The goods table as shipped, in the source tree.
    public static string ShippedGoodsFile { get; } = FindShipped();

    static string FindShipped()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var candidate = System.IO.Path.Combine(d.FullName, "assets", "streaming", "PPSDK", "PPGoodsConfig.csv");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("assets/streaming/PPSDK/PPGoodsConfig.csv not found above " + AppContext.BaseDirectory);
    }
}
