// What lies behind a panel: nothing, a mask that swallows touches, or a mask whose tap closes it.
public enum PanelMaskMode
{
    None = 0,
    Block = 1,
    ClickDisappear = 2,
}
