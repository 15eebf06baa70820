#nullable disable
using Engine;

namespace PPSDK;

// A plain Amazon information panel that its close button closes.
public class PPAmazonPanel : UIComponent
{
    public Button CloseBtn;

    protected override void Awake() => CloseBtn?.onClick.AddListener(Close);
}
