using Engine;

// "Prefabs/Panel/ChangeBGPanel": one white picture over the whole screen, for the flash that
// hides the change of background and tree. It starts transparent; the panel fades it.
[Template("Prefabs/Panel/ChangeBGPanel")]
static class ChangeBGPanelTemplate
{
    public static Node Build() =>
        Node.Ui("ChangeBGPanel").Stretch()
            .With<Image>(i =>
            {
                i.sprite = Kit.Sprite("white");
                i.color = new Color(1f, 1f, 1f, 0f);
            })
            .With<ChangeBGPanel>();
}
