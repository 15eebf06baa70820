#nullable disable
using Engine;
using PPSDK;

// One goods bubble of the cash layer's bubble list: the prize picture with its puzzle-piece clip,
// tappable on the bubble itself and on its "Get" button. It only shows a goods row and hands it
// back when tapped; the list decides what a tap raises.
// Lifecycle: wakes binding both buttons; the list gives it a row and a callback at any time.
public class BubbleItem : Component
{
    public const string LuckyId = "88";

    public Image icon;
    public Image iconClip;
    public Button itemBtn;
    public Button getBtn;
    public Dictionary<string, string> itemData = new();
    public Action<Dictionary<string, string>> clickCallback;

    protected override void Awake()
    {
        itemBtn?.onClick.AddListener(OnItemClick);
        getBtn?.onClick.AddListener(OnItemClick);
    }

    public void UpdateData(Dictionary<string, string> _dict)
    {
        itemData = _dict ?? new Dictionary<string, string>();
        if (!itemData.TryGetValue("id", out var id) || string.IsNullOrEmpty(id)) return;
        if (icon != null)
        {
            icon.sprite = PPUtility.LoadSourceSprite("Truth/goods_" + id);
            icon.SetNativeSize();
        }
        if (iconClip == null) return;
        // The lucky bubble is a wildcard: it has no goods of its own, so no puzzle piece.
        if (id == LuckyId)
        {
            iconClip.engineObject.SetActive(false);
            return;
        }
        iconClip.engineObject.SetActive(true);
        iconClip.sprite = PPUtility.LoadSourceSprite("Truth/goods_" + id + "_icon");
    }

    public void SetItemClickCallback(Action<Dictionary<string, string>> _callback) => clickCallback = _callback;

    public void OnItemClick() => clickCallback?.Invoke(itemData);
}
