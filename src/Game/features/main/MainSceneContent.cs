using Engine;

// What the main scene holds besides its canvas and loader: the main screen under the canvas, the
// cash layer's goods icon in the screen's slot, the effect pool and the cash-tip countdown.
public static class MainSceneContent
{
    public const string MainPanelPath = "Prefabs/Panel/MainPanel";
    public const string GoodsIconPath = "PPPrefabs/TruthRewardIcon";

    public static void Build(Transform canvas)
    {
        new EngineObject("ObjectPool").AddComponent<ObjectPool>();

        var template = Resources.Load<Template>(MainPanelPath);
        if (template == null) return;
        var panel = EngineObject.Instantiate(template, canvas);

        var slot = panel.transform.Find("goodsIconSlot");
        var goods = slot != null && TemplateRegistry.Get(GoodsIconPath) is { } icon ? icon : null;
        if (goods != null) EngineObject.Instantiate(goods, slot);
    }
}
