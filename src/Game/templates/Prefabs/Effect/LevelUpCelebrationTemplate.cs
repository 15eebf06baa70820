using Engine;

// "Prefabs/Effect/LevelUpCelebration": "Level up!" in big gold figures with a dark outline on a
// soft gold glow, shown over the level bar when the level rises.
[Template("Prefabs/Effect/LevelUpCelebration")]
static class LevelUpCelebrationTemplate
{
    public static Node Build() =>
        Node.Ui("LevelUpCelebration").Anchor(0.5f, 0.5f).Pivot(0.5f, 0.5f).Size(640f, 150f)
            .With<CanvasGroup>(g =>
            {
                g.blocksRaycasts = false;
                g.interactable = false;
            })
            .With<LevelUpCelebration>()
            .Child(Ui.SlicedImage("glow", "card", 600f, 130f)
                .Configure<Image>(i =>
                {
                    i.color = Kit.GoldLight.WithAlpha(0.85f);
                    i.raycastTarget = false;
                }))
            .Child(MainPanelArt.Number("label", "Level up!", Kit.Title, Kit.Gold, 600f, 130f).At(0f, 4f)
                .With<Language_TextUI>(l => l.key = "level_up"));
}
