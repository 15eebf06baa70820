using System.Numerics;
using Engine;

namespace Canopy.Platform.Mediation;

// The full-window ad the stand-in service shows for a rewarded or interstitial ad: a small animated
// garden scene of our own with a countdown badge and a progress bar, drawn on a canvas above the
// whole game. The close button appears after a short while; a rewarded ad earns its reward only
// when the countdown reaches zero, and closing it before then earns nothing. Tapping the scene
// counts as a click.
// Lifecycle: made by Open on the main thread (woken at once, kept across scene loads); counts down
// on unscaled time in Update; destroyed when closed.
public sealed class AdOverlay : Component, IPointerClickHandler
{
    public const string ObjectName = "MediationAdOverlay";
    public const int SortingOrder = 30000;

    internal sealed class Events
    {
        public Action? Displayed;
        public Action? Clicked;
        public Action? Finished;
        public Action? Closed;
    }

    Events _events = new();
    Text _countdown = null!;
    Text _caption = null!;
    Image _progress = null!;
    RectTransform _coin = null!;
    RectTransform _sun = null!;
    RectTransform _crown = null!;
    float _elapsed;
    bool _closed;

    // The ad on screen now, or null.
    public static AdOverlay? Current
    {
        get => s_current is { IsAlive: true } ? s_current : null;
        private set => s_current = value;
    }

    static AdOverlay? s_current;

    static AdOverlay() => StaticResets.Register(ForgetCurrent);

    // Forgets the ad on screen when its service goes away (an engine reset drops the objects).
    internal static void ForgetCurrent() => s_current = null;

    public AdFormat format { get; private set; }
    public string adUnitId { get; private set; } = "";
    public float duration { get; private set; }
    public float closeButtonAfter { get; private set; }
    public float elapsed => _elapsed;
    public bool finished { get; private set; }
    public EngineObject closeButton { get; private set; } = null!;
    public EngineObject body { get; private set; } = null!;

    // Seconds left on the countdown, rounded up (0 at the end).
    public int secondsLeft => (int)Math.Ceiling(Math.Max(0f, duration - _elapsed) - 1e-4f);

    internal static AdOverlay Open(AdFormat format, string adUnitId, double duration, double closeAfter, Events events)
    {
        var root = AdArt.TopCanvas(ObjectName, SortingOrder);
        var overlay = root.AddComponent<AdOverlay>();
        overlay.format = format;
        overlay.adUnitId = adUnitId;
        overlay.duration = (float)Math.Max(0, duration);
        overlay.closeButtonAfter = (float)Math.Max(0, closeAfter);
        overlay._events = events;
        overlay.Build();
        Current = overlay;
        events.Displayed?.Invoke();
        return overlay;
    }

    // Closes the ad (the close button's action). Before the end of a rewarded ad this earns nothing.
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        if (ReferenceEquals(s_current, this)) s_current = null;
        EngineObject.Destroy(engineObject);
        _events.Closed?.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_closed) return;
        _events.Clicked?.Invoke();
        _caption.text = format == AdFormat.Rewarded ? "Opening the store page…" : _caption.text;
    }

    protected override void Update()
    {
        if (_closed) return;
        _elapsed += Time.unscaledDeltaTime;
        float t = _elapsed;

        // The garden breathes: the sun bobs, the crown sways, a coin hops.
        _sun.anchoredPosition = new Vector2(300f, 480f + 18f * MathF.Sin(t * 1.6f));
        _crown.localScale = new Vector3(1f + 0.03f * MathF.Sin(t * 2.2f), 1f + 0.03f * MathF.Cos(t * 2.2f), 1f);
        float hop = MathF.Abs(MathF.Sin(t * 3.1f));
        _coin.anchoredPosition = new Vector2(-260f + 40f * MathF.Sin(t * 0.9f), -420f + 220f * hop);

        _progress.fillAmount = duration <= 0 ? 1f : Math.Clamp(_elapsed / duration, 0f, 1f);
        if (!closeButton.activeSelf && _elapsed >= closeButtonAfter) closeButton.SetActive(true);

        if (!finished && _elapsed >= duration)
        {
            finished = true;
            closeButton.SetActive(true);
            _countdown.text = "✓";
            _caption.text = format == AdFormat.Rewarded ? "Reward earned!" : "Thanks for watching";
            _events.Finished?.Invoke();
        }
        else if (!finished)
        {
            _countdown.text = secondsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_current, this)) s_current = null;
    }

    void Build()
    {
        var root = engineObject.transform;

        // The ad's scene covers the whole window and takes every tap outside the close button.
        body = AdArt.Fill("Body", root, 0f);
        AdArt.Picture(body, AdArt.Sky, Color.white, raycast: true);
        var scene = body.transform;

        _sun = (RectTransform)AdArt.Place("Sun", scene, new Vector2(0.5f, 0.5f), new Vector2(300f, 480f), new Vector2(260f, 260f)).transform;
        AdArt.Picture(_sun.engineObject, AdArt.Disc, AdArt.Gold);
        AdArt.Picture(AdArt.Place("Glow", _sun, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180f, 180f)), AdArt.Disc, Color.FromRgba32(0xFF, 0xE2, 0x7A));

        var hill = AdArt.Place("Hill", scene, new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(2200f, 1100f));
        AdArt.Picture(hill, AdArt.Disc, AdArt.LeafShadow);
        var ground = AdArt.Place("Ground", scene, new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(1080f, 600f));
        AdArt.Picture(ground, null, AdArt.Leaf);

        AdArt.Picture(AdArt.Place("Trunk", scene, new Vector2(0.5f, 0.5f), new Vector2(0f, -360f), new Vector2(90f, 480f)), null, AdArt.Bark);
        _crown = (RectTransform)AdArt.Place("Crown", scene, new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(520f, 420f)).transform;
        AdArt.Picture(AdArt.Place("CrownBack", _crown, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 420f)), AdArt.Disc, AdArt.Leaf);
        AdArt.Picture(AdArt.Place("CrownLeft", _crown, new Vector2(0.5f, 0.5f), new Vector2(-150f, 60f), new Vector2(300f, 300f)), AdArt.Disc, AdArt.LeafLight);
        AdArt.Picture(AdArt.Place("CrownRight", _crown, new Vector2(0.5f, 0.5f), new Vector2(140f, 90f), new Vector2(280f, 280f)), AdArt.Disc, AdArt.LeafLight);

        _coin = (RectTransform)AdArt.Place("Coin", scene, new Vector2(0.5f, 0.5f), new Vector2(-260f, -420f), new Vector2(150f, 150f)).transform;
        AdArt.Picture(_coin.engineObject, AdArt.Disc, AdArt.GoldEdge);
        AdArt.Picture(AdArt.Place("CoinFace", _coin, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(118f, 118f)), AdArt.Disc, AdArt.Gold);
        AdArt.Label(AdArt.Place("CoinMark", _coin, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(118f, 118f)), "$", 72, AdArt.GoldEdge);

        AdArt.Label(AdArt.Place("Title", scene, new Vector2(0.5f, 1f), new Vector2(0f, -420f), new Vector2(980f, 140f)), "Grow your own forest", 80, Color.white, outline: true);
        _caption = AdArt.Label(AdArt.Place("Caption", scene, new Vector2(0.5f, 1f), new Vector2(0f, -540f), new Vector2(980f, 90f)),
            format == AdFormat.Rewarded ? "Watch to the end for your reward" : "A word from our garden", 46, AdArt.Dark, bold: false);
        var tag = AdArt.Place("Sponsored", scene, new Vector2(0f, 1f), new Vector2(170f, -90f), new Vector2(240f, 70f));
        AdArt.Picture(tag, null, AdArt.Dark.WithAlpha(0.55f));
        AdArt.Label(AdArt.Fill("Text", tag.transform), "AD", 40, Color.white);

        var badge = AdArt.Place("Countdown", scene, new Vector2(1f, 1f), new Vector2(-120f, -110f), new Vector2(150f, 150f));
        AdArt.Picture(badge, AdArt.Disc, AdArt.Dark.WithAlpha(0.8f));
        _countdown = AdArt.Label(AdArt.Fill("Seconds", badge.transform), secondsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture), 64, Color.white);

        var bar = AdArt.Place("Progress", scene, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1000f, 24f));
        AdArt.Picture(bar, null, Color.white.WithAlpha(0.5f));
        _progress = AdArt.Picture(AdArt.Fill("Fill", bar.transform), null, AdArt.Gold);
        _progress.type = Image.Type.Filled;
        _progress.fillMethod = Image.FillMethod.Horizontal;
        _progress.fillAmount = 0f;

        var cta = AdArt.Place("Install", scene, new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(640f, 150f));
        AdArt.Picture(cta, null, AdArt.Gold);
        AdArt.Label(AdArt.Fill("Text", cta.transform), "Play free", 60, AdArt.Dark);

        closeButton = AdArt.Place("CloseButton", root, new Vector2(0f, 1f), new Vector2(110f, -230f), new Vector2(130f, 130f));
        AdArt.Picture(closeButton, AdArt.Disc, Color.white.WithAlpha(0.9f), raycast: true);
        AdArt.Label(AdArt.Fill("Mark", closeButton.transform), "×", 80, AdArt.Dark);
        closeButton.AddComponent<Button>().onClick.AddListener(Close);
        closeButton.SetActive(closeButtonAfter <= 0f);
    }
}
