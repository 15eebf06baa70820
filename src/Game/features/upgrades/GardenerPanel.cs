#nullable disable
using Engine;
using Quillan;

// The gardener panel: a scrolling list of every gardener of the table with the total passive
// income on top. Items unlock one after the other and are redrawn after each purchase; the total
// follows the passive income as it changes.
// Lifecycle: opened by the main screen (which sets mainPanel); when it starts it listens for the
// income, builds one item per gardener and draws the total; the close button destroys it.
public class GardenerPanel : UIComponent
{
    public const string ItemPath = "Prefabs/Panel/GardenerPanel/GardenerItem";

    public Button closeBtn;
    public EngineObject contentGo;
    public GridLayoutGroup itemContent;
    public Text totalText;

    public MainPanel mainPanel;
    public List<GardenerItem> gardenerItemList = new();

    protected override void Start()
    {
        AddEvent(typeof(UpadateAddmoneyEverySecondEven), UpdateTotalText);
        closeBtn.onClick.AddListener(Close);

        var template = Resources.Load<Template>(ItemPath);
        int rows = GardenerConfig.m_dic.Count;
        for (int id = 1; id <= rows; id++)
        {
            var item = EngineObject.Instantiate(template, contentGo.transform).GetComponent<GardenerItem>();
            gardenerItemList.Add(item);
            item.SetData(id, this);
        }
        UpgradeFeedback.SetListHeight(itemContent, rows);
        UpdateTotalText(null);
    }

    public void UpdateGardenerItemImg()
    {
        foreach (var item in gardenerItemList) item.UpdateUI();
    }

    public void UpdateTotalText(BaseEvent obj)
    {
        totalText.text = "Total:$ " + UpgradeFeedback.Short(DataManager.Instance.AutoAddMoneySpeed, true) + "/SEC";
    }
}
