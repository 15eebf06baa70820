#nullable disable
using Engine;

namespace PPSDK;

// The developer screen's second card: a player that only says in the log how an offer ended.
public class PPCanavs2 : BaseComponent, IRdmPPAdsPlayer
{
    public Button btn1;

    protected override void Awake() => btn1?.onClick.AddListener(() => { });

    public void OnCollectAdFinish(bool bSuc) => Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "CollectAdFinish[{0}]", bSuc));

    public void OnNoThanks() => Debug.Log("OnNoThanks");

    public void ShowNopop(string currency, float value, Action animEndCallback) { }
}
