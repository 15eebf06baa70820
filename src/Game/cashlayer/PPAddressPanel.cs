#nullable disable
using Engine;

namespace PPSDK;

// The delivery address for the iPhone prize: nine rows filled in, all required, saved as one JSON
// list under "PPAddressListKey", then the claim panel opens. Lifecycle: made by the UI manager
// (Init may hand over the claim button); wakes binding its buttons; starts showing the stored
// rows (or the empty form); closes on save or close.
public class PPAddressPanel : UIComponent
{
    public const int count = 9;

    // The row titles, in order.
    public static readonly string[] Titles =
    {
        "Name", "Phone Number", "Email Address", "Address Line 1", "Address Line 2", "City", "State", "Country Code", "Post Code",
    };

    public Transform itemParent;
    public Button saveBtm;
    public Button closeBtn;
    public Button getIPhoneBtn;
    public List<Dictionary<string, string>> data = new();

    public override void Init(object _param)
    {
        if (_param is Button b) getIPhoneBtn = b;
    }

    protected override void Awake()
    {
        saveBtm?.onClick.AddListener(OnSave);
        closeBtn?.onClick.AddListener(Close);
    }

    protected override void Start()
    {
        var stored = Prefs.GetString(PPWidgetConfig.PPAddressListKey, "");
        if (!string.IsNullOrEmpty(stored))
        {
            List<Dictionary<string, string>> rows = null;
            try { rows = Utility.Serialization.Deserialize_Json_ContentOnly<List<Dictionary<string, string>>>(stored); }
            catch (Newtonsoft.Json.JsonException) { rows = null; }
            if (rows == null || rows.Count < count)
            {
                Debug.LogError("数据读取错误");
                return;
            }
            data = rows;
        }
        else
        {
            data = new List<Dictionary<string, string>>(count);
            for (int i = 0; i < count; i++) data.Add(new Dictionary<string, string> { ["title"] = Titles[i], ["content"] = "" });
        }
        for (int i = 0; i < count; i++) Item(i)?.SetData(data[i]);
    }

    PPAddressItem Item(int i) =>
        itemParent != null && i < itemParent.childCount ? itemParent.GetChild(i).engineObject.GetComponent<PPAddressItem>() : null;

    void OnSave()
    {
        for (int i = 0; i < count; i++)
        {
            var item = Item(i);
            if (item == null || item.Content.Length == 0)
            {
                GI.AlertMgr.Show("Make sure your information is correct");
                return;
            }
        }
        // A stored list that was short or unreadable is replaced by the nine rows on the form.
        if (data == null || data.Count < count) data = new List<Dictionary<string, string>>(count);
        while (data.Count < count) data.Add(new Dictionary<string, string>());
        for (int i = 0; i < count; i++)
        {
            var item = Item(i);
            data[i]["title"] = item.Title;
            data[i]["content"] = item.Content;
        }
        Prefs.SetString(PPWidgetConfig.PPAddressListKey, Utility.Serialization.Serialize_Json_ContentOnly(data));
        Prefs.Save();
        GI.UIMgr.Create(Resources.Load<Template>(PPWidgetConfig.GetPhonePanel), getIPhoneBtn, PanelMaskMode.Block, null);
        Close();
        GI.AlertMgr.Show("Save success");
    }
}
