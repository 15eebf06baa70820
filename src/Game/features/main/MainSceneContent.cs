using Engine;

// What the main scene holds besides its canvas and loader: the main screen under the canvas, the
// cash layer's goods icon in the screen's slot, its goods bubbles over the garden, the effect pool
// and the cash-tip countdown.
public static class MainSceneContent
{
    public const string MainPanelPath = "Prefabs/Panel/MainPanel";
    public const string GoodsIconPath = "PPPrefabs/TruthRewardIcon";
    public const string BubblesPath = "PPPrefabs/PPBubble";

    public static void Build(Transform canvas)
    {
        new EngineObject("ObjectPool").AddComponent<ObjectPool>();
        new EngineObject("PPCutDownTime").AddComponent<PPSDK.PPCutDownTime>();

        var template = Resources.Load<Template>(MainPanelPath);
        if (template == null) return;
        var panel = EngineObject.Instantiate(template, canvas);

        var slot = panel.transform.Find("goodsIconSlot");
        var goods = slot != null && TemplateRegistry.Get(GoodsIconPath) is { } icon ? icon : null;
        if (goods != null) EngineObject.Instantiate(goods, slot);

        // The bubbles sit just above the goods icon: over the garden, under the menu bar and effects.
        if (TemplateRegistry.Get(BubblesPath) is { } bubbles && slot != null)
            EngineObject.Instantiate(bubbles, panel.transform).transform.SetSiblingIndex(slot.GetSiblingIndex() + 1);
    }
}
