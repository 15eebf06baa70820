using Engine;

// "Prefabs/Effect/BonusPPIcon": the green cash token of a bonus-time tap.
[Template("Prefabs/Effect/BonusPPIcon")]
static class BonusPPIconTemplate
{
    public static Node Build() =>
        MainPanelArt.Picture("BonusPPIcon", "cash_token", 112f, 112f).At(0f, 0f)
            .With<BonusPPEffect>();
}
