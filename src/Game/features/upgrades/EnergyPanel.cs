#nullable disable
using Engine;

// The energy panel: offers the energy items for the gardeners and equipment the player owns,
// equipment first, then by target and by price, four at a time; each purchase brings in the
// next offer. Items already bought are listed after the offers. The offers are worked out once,
// when the panel opens.
// Lifecycle: opened by the main screen (which sets mainPanel); when it starts it builds the list
// and, on a first visit with something on offer, points the guide at the first item; the close
// button clicks and destroys it.
public class EnergyPanel : UIComponent, IComparer<EnergyConfigItem>
{
    public const string ItemPath = "Prefabs/Panel/EnergyPanel/EnergyItem";

    public Button closeBtn;
    public EngineObject contentGo;
    public GridLayoutGroup itemContent;

    public MainPanel mainPanel;
    public List<EnergyConfigItem> energyConfigItemList = new();

    // How many offers are shown at first.
    public int showItemCount = 4;

    // The offer shown next after a purchase.
    public int insertIndex = 5;

    // Says how to get energy items while the list is empty (optional in the layout).
    public EngineObject emptyTip;

    protected override void Start()
    {
        closeBtn.onClick.AddListener(() =>
        {
            UpgradeFeedback.Play(UpgradeFeedback.CloseSound);
            Close();
        });
        ShowEnergyItem();

        var data = DataManager.Instance;
        if (data.isRookieGuideEnergy && energyConfigItemList.Count > 0 && contentGo.transform.childCount > 0)
        {
            var first = contentGo.transform.GetChild(0).GetComponent<EnergyItem>();
            if (first != null && UpgradeFeedback.ShowGuide(mainPanel, first.buyBtn.transform, null, FourAddMoneySystemType.Energy))
            {
                data.isRookieGuideEnergy = false;
                ArchiveLocalRWTool.AsyncSaveArchive();
            }
        }
    }

    public void ShowEnergyItem()
    {
        GetItemList();
        Sort(energyConfigItemList);

        showItemCount = Math.Min(energyConfigItemList.Count, 4);
        for (int i = 0; i < showItemCount; i++) CreateItem(energyConfigItemList[i].id);
        if (showItemCount > 0) insertIndex = showItemCount;

        var bought = DataManager.Instance.energyItemIsUnlockList;
        for (int id = 1; id <= EnergyConfig.m_dic.Count; id++)
            if (UpgradeLists.Get(bought, id, false)) CreateItem(id);

        ResetHeight();
        emptyTip?.SetActive(contentGo.transform.childCount == 0);
    }

    // The energy items on offer: not bought yet, for a gardener or an equipment the player owns.
    public void GetItemList()
    {
        var data = DataManager.Instance;
        var ownedEquip = new HashSet<int>();
        for (int id = 1; id <= EquipConfig.m_dic.Count; id++)
            if (UpgradeLists.Get(data.equipItemLevelList, id, 0) > 0) ownedEquip.Add(id);
        var ownedGardeners = new HashSet<int>();
        for (int id = 1; id <= GardenerConfig.m_dic.Count; id++)
            if (UpgradeLists.Get(data.gardenerItemLevelList, id, 0) > 0) ownedGardeners.Add(id);

        for (int id = 1; id <= EnergyConfig.m_dic.Count; id++)
        {
            var row = EnergyConfig.m_dic[id];
            var owned = row.energyType == EnergyType.equipType ? ownedEquip : ownedGardeners;
            if (owned.Contains(row.matchingId) && !UpgradeLists.Get(data.energyItemIsUnlockList, id, false))
                energyConfigItemList.Add(row);
        }
    }

    // After a purchase: the next offer takes its place after the ones shown.
    public void AddEnergyItem()
    {
        if (insertIndex < 0 || insertIndex >= energyConfigItemList.Count) return;
        var item = CreateItem(energyConfigItemList[insertIndex].id);
        item.transform.SetSiblingIndex(insertIndex);
        insertIndex++;
        ResetHeight();
    }

    public void UpdateEnergyItemImg()
    {
        var content = contentGo.transform;
        for (int i = 0; i < content.childCount; i++)
            content.GetChild(i).GetComponent<EnergyItem>()?.UpdateUI();
    }

    // Equipment before gardeners, then by target id, then cheapest first. The amounts' < looks at
    // whole parts only and > at the fraction too, so > is asked both ways: two prices that differ
    // only after the point (5.5 and 5.9) then order the same whichever comes first.
    public int Compare(EnergyConfigItem x, EnergyConfigItem y)
    {
        if (x.energyType != y.energyType) return x.energyType > y.energyType ? -1 : 1;
        if (x.matchingId != y.matchingId) return x.matchingId < y.matchingId ? -1 : 1;
        var a = new UserString(x.initialSpend);
        var b = new UserString(y.initialSpend);
        if (a < b) return -1;
        if (a > b) return 1;
        if (b > a) return -1;
        return 0;
    }

    // A stable sort, so offers the comparer calls equal keep their table order.
    void Sort(List<EnergyConfigItem> list)
    {
        var sorted = list.OrderBy(x => x, this).ToList();
        list.Clear();
        list.AddRange(sorted);
    }

    EnergyItem CreateItem(int id)
    {
        var item = EngineObject.Instantiate(Resources.Load<Template>(ItemPath), contentGo.transform).GetComponent<EnergyItem>();
        item.SetData(id, this);
        return item;
    }

    void ResetHeight() => UpgradeFeedback.SetListHeight(itemContent, contentGo.transform.childCount);
}
