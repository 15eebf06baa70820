#nullable disable
using Engine;

namespace PPSDK;

// The confirmation after an accepted cash-out; both buttons close it.
public class PPCashOutSuccess : UIComponent
{
    public Button closeBtn;
    public Button okBtn;

    protected override void Awake()
    {
        closeBtn?.onClick.AddListener(Close);
        okBtn?.onClick.AddListener(Close);
    }
}
