#nullable disable
using System.Globalization;
using Engine;
using Quillan;

// The tree form panel: a scrolling list of the capacity upgrades under the warehouse's size and a
// bar of how many kinds are owned. When a purchase here grew the tree, closing the panel shows the
// new background and tree.
// Lifecycle: opened by the main screen (which sets mainPanel); it listens for the warehouse size
// when it wakes; when it starts it draws the size and builds one item per row; the close button
// clicks, changes the background if the tree grew, and destroys it.
public class CapacityPanel : UIComponent
{
    public const string ItemPath = "Prefabs/Panel/CapacityPanel/CapacityItem";
    public const string ChangeBGPanelPath = "Prefabs/Panel/ChangeBGPanel";

    // Each owned kind of upgrade fills this much of the bar, and one share is always there.
    const float BarStep = 0.0625f;

    public Button closeBtn;
    public EngineObject contentGo;
    public Slider capacityProgress;
    public GridLayoutGroup itemContent;
    public Text capacityText;

    public MainPanel mainPanel;
    public List<CapacityItem> capacityItemList = new();

    // A purchase in this visit grew the tree.
    public bool isChangeBgOrTree;

    protected override void Awake()
    {
        AddEvent(typeof(UpdateMaxCapacityEven), UpdateCapacityText);
    }

    protected override void Start()
    {
        closeBtn.onClick.AddListener(() =>
        {
            UpgradeFeedback.Play(UpgradeFeedback.CloseSound);
            UpdateBgOrTree();
            Close();
        });
        UpdateCapacityText(null);
        ShowCapacityItem();
    }

    public void ShowCapacityItem()
    {
        var template = Resources.Load<Template>(ItemPath);
        int rows = CapacityConfig.m_dic.Count;
        for (int id = 1; id <= rows; id++)
        {
            var item = EngineObject.Instantiate(template, contentGo.transform).GetComponent<CapacityItem>();
            capacityItemList.Add(item);
            item.SetData(id, this);
            if (item.itemIcon.sprite != null) item.itemIcon.SetNativeSize();
        }
        UpgradeFeedback.SetListHeight(itemContent, rows);
    }

    public void UpdateCapacityItemImg()
    {
        foreach (var item in capacityItemList) item.UpdateUI();
    }

    public void UpdateCapacityText(BaseEvent obj)
    {
        var levels = DataManager.Instance.capacityItemLevelList;
        int owned = 0;
        for (int id = 1; id <= CapacityConfig.m_dic.Count; id++)
            if (UpgradeLists.Get(levels, id, 0) > 0) owned++;
        capacityProgress.value = (1 + owned) * BarStep;
        capacityText.text = "Idle capacity:$ " + UpgradeFeedback.Short(DataManager.Instance.MaxCapacity, false);
    }

    public void UpdateBgOrTree()
    {
        if (!isChangeBgOrTree) return;
        Debug.LogWarning("Img/bj" + (DataManager.Instance.treeImgCount + 1).ToString(CultureInfo.InvariantCulture));
        GI.UIMgr.Create(Resources.Load<Template>(ChangeBGPanelPath), mainPanel, PanelMaskMode.None, null);
    }
}
