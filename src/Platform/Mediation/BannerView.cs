using System.Numerics;
using Engine;

namespace Canopy.Platform.Mediation;

// The stand-in's banner: a strip of our own at the bottom centre (or top centre) of the window, on
// a canvas above the game but below full-window ads.
// Lifecycle: made on the first show, kept across scene loads, hidden by deactivation; never destroyed
// by the service.
public sealed class BannerView : Component
{
    public const int SortingOrder = 29000;
    public const float Width = 1000f;
    public const float Height = 160f;

    Image _background = null!;

    public string adUnitId { get; private set; } = "";
    public BannerPosition position { get; private set; }
    public RectTransform strip { get; private set; } = null!;

    internal static BannerView Create(string adUnitId, BannerPosition position, Color background)
    {
        var root = AdArt.TopCanvas("MediationBanner_" + adUnitId, SortingOrder);
        var view = root.AddComponent<BannerView>();
        view.adUnitId = adUnitId;
        view.position = position;
        bool bottom = position == BannerPosition.BottomCenter;
        var o = AdArt.Place("Strip", root.transform, new Vector2(0.5f, bottom ? 0f : 1f), new Vector2(0f, bottom ? Height / 2f : -Height / 2f), new Vector2(Width, Height));
        view.strip = (RectTransform)o.transform;
        view._background = AdArt.Picture(o, null, background, raycast: true);
        AdArt.Picture(AdArt.Place("Leaf", o.transform, new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(110f, 110f)), AdArt.Disc, AdArt.Leaf);
        AdArt.Label(AdArt.Place("Text", o.transform, new Vector2(0.5f, 0.5f), new Vector2(60f, 0f), new Vector2(760f, 120f)), "Grow your own forest · Play free", 44, AdArt.Dark);
        return view;
    }

    internal void SetBackground(Color color) => _background.color = color;
}
