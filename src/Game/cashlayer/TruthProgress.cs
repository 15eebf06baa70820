/*
 * Fills the pop-up from one goods row and the reward layer. The opener passes the row to SetData
 * and may leave a callback with SetCloseCallback; a tap on the button then runs that callback and
 * destroys the object.
 */
#nullable disable
using System.Globalization;
using System.Text;
using Engine;

namespace PPSDK;

// The goods progress pop-up: how many pieces of one goods the player holds against what it takes
// to redeem it. Its button hands back to whoever opened it and removes the pop-up.
public class TruthProgress : BaseComponent
{
    public const string DescFormat = "Collect {0} puzzles of {1} to redeem";
    static readonly CompositeFormat s_desc = CompositeFormat.Parse(DescFormat);

    public Image iconImage;
    public Image pauzzleImage;
    public Text titleText;
    public Button getBtn;
    public Slider progressSlider;
    public Text progressText;
    public Text descTect;
    public Action closeCallback;

    protected override void Awake() => getBtn?.onClick.AddListener(Get);

    /// <summary>
    /// Replaces any earlier callback; only the latest one runs.
    /// </summary>
    public void SetCloseCallback(Action callback) => closeCallback = callback;

    public void SetData(Dictionary<string, string> row)
    {
        ArgumentNullException.ThrowIfNull(row);
        string id = row.GetValueOrDefault("id", "");
        string name = row.GetValueOrDefault("name", "");
        var ads = PPSDKHub.Instance.PPAds;
        // Held and needed amounts are looked up under "coin_" plus the row's id, and both fall
        // back to 0 without a reward layer. The title's count comes from the row's own curProgress
        // instead.
        float pieces = ads?.GetCash("coin_" + id) ?? 0f;
        float target = ads?.GetTargetValue("coin_" + id) ?? 0f;
        string got = row.GetValueOrDefault("curProgress", "0");
        if (iconImage != null)
        {
            iconImage.sprite = PPUtility.LoadSourceSprite("Truth/goods_" + id);
            iconImage.SetNativeSize();
        }
        if (pauzzleImage != null) pauzzleImage.sprite = PPUtility.LoadSourceSprite("Truth/goods_" + id + "_icon");
        if (titleText != null) titleText.text = name + " Puzzles * " + got;
        // A zero target would make the division NaN or infinite, so the bar stays empty. Otherwise
        // 12.5 of 50 gives 0.25, with "12.50/50" as text.
        if (progressSlider != null) progressSlider.value = target == 0f ? 0f : pieces / target;
        if (progressText != null)
            progressText.text = pieces.ToString("F2", CultureInfo.InvariantCulture) + "/" + target.ToString("F0", CultureInfo.InvariantCulture);
        if (descTect != null)
            descTect.text = string.Format(CultureInfo.InvariantCulture, s_desc, target.ToString(CultureInfo.InvariantCulture), name);
    }

    void Get()
    {
        // Runs before the destroy, so the opener's callback still finds the pop-up in place.
        closeCallback?.Invoke();
        EngineObject.Destroy(engineObject);
    }
}
