using Engine;

// "FrameworkPrefabs/UIMask": the dark veil behind a panel. It covers the whole canvas and catches
// every touch, so nothing behind the panel can be tapped; its group lets the panel fade it.
[Template("FrameworkPrefabs/UIMask")]
static class UIMaskTemplate
{
    public static Node Build() =>
        Ui.Mask("UIMask")
            .With<CanvasGroup>()
            .With<UIMask>();
}
