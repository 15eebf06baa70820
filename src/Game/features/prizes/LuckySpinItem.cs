#nullable disable
using Engine;
using Quillan;
using ITimer = Quillan.ITimer;

// One slot of a lucky wheel: its highlight lights as the spin passes and goes out again after
// `delay`, or stays lit on the winning slot.
// Lifecycle: passive; its own one-shot timers die with it.
public class LuckySpinItem : BaseComponent
{
    public Image checkImg;
    public float delay = 0.1f;

    public void ShowCheckImgDelay(ITimer itimer)
    {
        _ = itimer;
        ShowCheck(true);
        StartOnceTimer(HideCheckImg, delay);
    }

    public void HideCheckImg(ITimer itimer)
    {
        _ = itimer;
        ShowCheck(false);
    }

    public void ShowCheck(bool show)
    {
        if (checkImg != null) checkImg.engineObject.SetActive(show);
    }

    public bool IsChecked => checkImg != null && checkImg.engineObject.activeSelf;
}
