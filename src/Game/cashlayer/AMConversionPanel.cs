#nullable disable
using Engine;

namespace PPSDK;

// A panel with one close button. The gift-card list's template carries a `PPConversionPanel`
// set to the Amazon wallet; this class only closes.
public class AMConversionPanel : UIComponent
{
    public Button closeBtn;

    protected override void Awake() => closeBtn?.onClick.AddListener(Close);
}
