#nullable disable
using Engine;

// The main screen's buttons, its tree and background, and the first-run guide pointer.
public partial class MainPanel
{
    public const string BackgroundPath = "Img/bj";
    public const string TreePath = "Prefabs/Tree/Tree";

    void ConnectButtons()
    {
        clickTreeBtn.onClick.AddListener(ClickTreeOnClickBtn);
        gardenerBtn.onClick.AddListener(() => OpenUpgradePanel(GardenerPanelPath));
        equiBtn.onClick.AddListener(CreateEquipPanel);
        treeShapeBtn.onClick.AddListener(() => OpenUpgradePanel(CapacityPanelPath));
        energyBtn.onClick.AddListener(() => OpenUpgradePanel(EnergyPanelPath));
        settingBtn.onClick.AddListener(() =>
        {
            Click();
            Open(SettingPanelPath, null);
        });
        prop1Btn.onClick.AddListener(() => OpenPropPanel(PropType.prop1, isUseProp1, prop1Btn));
        prop2Btn.onClick.AddListener(() => OpenPropPanel(PropType.prop2, isUseProp2, prop2Btn));
        specialBtn.onClick.AddListener(() => OpenPropPanel(PropType.specialProp, isUseSpecialProp, specialBtn));
        wareHouseBtn.onClick.AddListener(OpenStorage);
    }

    // The warehouse opens by itself when the screen starts; its button opens it again at any
    // time, showing what is stored without counting the offline time a second time.
    void OpenStorage()
    {
        Click();
        UIManager.Instance.Create(Resources.Load<Template>(WareHousePanelPath), new WareHousePanel.Stored(this), PanelMaskMode.Block, null);
    }

    public void CreateEquipPanel()
    {
        Click();
        if (Data.isRookieGuide) Data.isRookieGuide = false;
        OpenUpgradePanel(EquipPanelPath, click: false);
    }

    // Each panel opened from here is told which screen opened it.
    void OpenUpgradePanel(string path, bool click = true)
    {
        if (click) Click();
        switch (Open(path, null))
        {
            case GardenerPanel gardener: gardener.mainPanel = this; break;
            case EquipPanel equip: equip.mainPanel = this; break;
            case CapacityPanel capacity: capacity.mainPanel = this; break;
            case EnergyPanel energy: energy.mainPanel = this; break;
        }
    }

    // A boost already running opens nothing; the button says so with the refusal knock and a shake.
    void OpenPropPanel(PropType type, bool active, Button button)
    {
        Click();
        if (active)
        {
            UpgradeFeedback.Refuse(button.transform);
            return;
        }
        if (Open(PropPanelPath, type) is PropPanel prop) prop.mainPanel = this;
    }

    static UIComponent Open(string path, object param) =>
        UIManager.Instance.Create(Resources.Load<Template>(path), param, PanelMaskMode.Block, null);

    // ---- tree and background ----

    // The background picture "Img/bj" + (treeImgCount + 1) and its tree: forms 1 to 3 have their
    // own tree, 4 repeats tree 3, and 5 and above stand tree 4 on the lower anchor.
    public void ShowTree()
    {
        int n = Data.treeImgCount + 1;
        SetBackground(n);

        if (treeImg != null && treeImg.IsAlive) EngineObject.Destroy(treeImg.engineObject);
        treeImg = null;

        var (k, anchor) = TreeFor(n);
        if (anchor == null) anchor = treePos ?? treePos1;
        var template = Resources.Load<Template>(TreePath + Text(k));
        if (template == null || anchor == null) return;
        var tree = EngineObject.Instantiate(template, anchor);
        tree.transform.position = anchor.position;
        tree.transform.rotation = System.Numerics.Quaternion.Identity;
        treeImg = tree.transform;
    }

    (int k, Transform anchor) TreeFor(int n) => n switch
    {
        <= 3 => (Math.Max(n, 1), treePos),
        4 => (3, treePos),
        _ => (4, treePos1),
    };

    // The screen's own picture; a number past the last picture keeps the one shown.
    public void SetBackground(int n)
    {
        var image = GetComponent<Image>();
        var sprite = Resources.Load<Sprite>(BackgroundPath + Text(n));
        if (image != null && sprite != null) image.sprite = sprite;
    }

    // ---- first-run guide ----

    // Opens the guide pointer panel with no mask; tapping it closes the panel and runs
    // `_callback`. The pointer moves onto `trans` 0.2 s later, placed at the start of the next
    // frame (a slow first frame can end the wait before the screen's layout has been worked out),
    // and stays on it if it moves afterwards.
    public void IsRookieGuide(Transform trans, Action _callback, FourAddMoneySystemType type)
    {
        var panel = UIManager.Instance.Create(Resources.Load<Template>(RookiePanelPath), type, PanelMaskMode.None,
            _ => _callback?.Invoke());
        if (panel == null) return;
        StartOnceTimer(_ => MainThreadDispatcher.Enqueue(() =>
        {
            if (!panel.IsAlive || trans == null || !trans.IsAlive) return;
            if (panel is RookiePanel rookie) rookie.Follow(trans);
        }), 0.2f);
    }
}
