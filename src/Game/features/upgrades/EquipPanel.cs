#nullable disable
using Engine;
using Quillan;

// The equipment panel: a scrolling list of every piece of equipment of the table with the total
// income per tap on top; built and bought like the gardener panel.
// Lifecycle: opened by the main screen (which sets mainPanel); it listens for the tap income when
// it wakes; when it starts it builds one item per row and draws the total; the close button
// clicks and destroys it.
public class EquipPanel : UIComponent
{
    public const string ItemPath = "Prefabs/Panel/EquipPanel/EquipItem";

    public Button closeBtn;
    public EngineObject contentGo;
    public GridLayoutGroup itemContent;
    public Text totalText;

    public MainPanel mainPanel;
    public List<EquipItem> equipItemList = new();

    protected override void Awake()
    {
        AddEvent(typeof(UpdateClickAddMoneyEven), UpdateClickAddMoney);
    }

    protected override void Start()
    {
        closeBtn.onClick.AddListener(() =>
        {
            UpgradeFeedback.Play(UpgradeFeedback.CloseSound);
            Close();
        });

        var template = Resources.Load<Template>(ItemPath);
        int rows = EquipConfig.m_dic.Count;
        for (int id = 1; id <= rows; id++)
        {
            var item = EngineObject.Instantiate(template, contentGo.transform).GetComponent<EquipItem>();
            equipItemList.Add(item);
            item.SetData(id, this);
        }
        UpgradeFeedback.SetListHeight(itemContent, rows);
        UpdateClickAddMoney(null);
    }

    public void UpdateEquipItemImg()
    {
        foreach (var item in equipItemList) item.UpdateUI();
    }

    public void UpdateClickAddMoney(BaseEvent obj)
    {
        totalText.text = "Total:$ " + UpgradeFeedback.Short(DataManager.Instance.ClickAddMoneySpeed, true) + "/tap";
    }
}
