using Engine;

// "Prefabs/Effect/ExpEffect": the violet experience token that flies to the level bar.
[Template("Prefabs/Effect/ExpEffect")]
static class ExpEffectTemplate
{
    public static Node Build() =>
        MainPanelArt.Picture("ExpEffect", "exp_token", 88f, 88f).At(0f, 0f)
            .With<ExpEffect>();
}
