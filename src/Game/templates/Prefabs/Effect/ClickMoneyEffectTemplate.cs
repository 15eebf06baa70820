using Engine;

// "Prefabs/Effect/ClickMoneyEffect": the amount a tap earns, big gold digits with a dark outline.
[Template("Prefabs/Effect/ClickMoneyEffect")]
static class ClickMoneyEffectTemplate
{
    public static Node Build() =>
        Node.Ui("ClickMoneyEffect").At(0f, 0f).Size(520f, 100f)
            .With<CanvasGroup>(g => g.blocksRaycasts = false)
            .With<ClickMoney>()
            .Child(MainPanelArt.Number("getMoneyText", "$ 0", 60, Kit.Gold, 520f, 100f).At(0f, 0f));
}
