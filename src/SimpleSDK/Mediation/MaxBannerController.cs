/*
 * Drives the one banner unit through the mediation service. The constructor subscribes to the load
 * events, Init creates the banner once a usable id is known, and the show and hide calls work only
 * after that. A load event goes to the base listener first and then, if canShow is set, shows the
 * banner.
 */
using System.Globalization;
using Canopy.Platform.Mediation;
using Engine;

namespace SimpleSDKNS;

// The banner unit: created once at the bottom centre on a white background, then shown and
// hidden; removing it only hides it. Nothing in this build lets it show itself on load.
public sealed class MaxBannerController
{
    public string placementId = "";
    public BaseBannerListener listener;
    public bool hasInit;
    public bool canShow;
    public BannerPos lastPos = BannerPos.BOTTOM;

    readonly BannerAds ads;

    public MaxBannerController()
    {
        listener = new BaseBannerListener();
        ads = MediationClient.Instance.Banner;
        ads.Loaded += OnBannerAdLoadedEvent;
        ads.LoadFailed += OnBannerAdLoadFailedEvent;
    }

    public void Init(string? placementId)
    {
        // A null or too short id leaves hasInit false, which turns the show, hide and remove calls
        // into no-ops.
        if (placementId == null || placementId.Length < 4) return;
        hasInit = true;
        this.placementId = placementId;
        ads.SetBackgroundColor(placementId, Color.white);
        ads.Create(placementId, BannerPosition.BottomCenter);
    }

    public void ShowOrReShowBanner(BannerPos pos)
    {
        if (hasInit) ads.Show(placementId);
    }

    public void HideBanner()
    {
        if (hasInit) ads.Hide(placementId);
    }

    public void RemoveBanner()
    {
        // The unit stays created, so a later ShowOrReShowBanner can bring it back without another
        // Init.
        if (hasInit) ads.Hide(placementId);
    }

    public LoadingStatus GetLoadingStatus() => LoadingStatus.SUCCESS;

    public void LoadSuccCallback()
    {
        if (canShow) ShowOrReShowBanner(lastPos);
    }

    void OnBannerAdLoadedEvent(string unit)
    {
        listener.onAdLoad(unit);
        if (canShow) ShowOrReShowBanner(lastPos);
    }

    /// <summary>
    /// The event carries only a number, so the message is empty. A failure is reported but starts
    /// no retry here.
    /// </summary>
    void OnBannerAdLoadFailedEvent(string unit, int code) =>
        listener.onAdLoadFail(unit, code.ToString(CultureInfo.InvariantCulture), "");
}
