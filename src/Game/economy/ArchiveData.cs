#nullable disable

// The record written to the save file. Its fields are written in the order they are declared,
// which is the file's member order; each means the player data's field of the same name.
public sealed class ArchiveData
{
    public string version;
    public string clickAddMoneySpeed;
    public string autoAddMoneySpeed;
    public string curMoney;
    public string curCapacity;
    public string maxCapacity;
    public int userExp;
    public int userLevel;
    public long loginTimeStamp;
    public long lastTimestamp;
    public int treeImgCount;
    public List<int> gardenerItemLevelList;
    public List<int> capacityItemLevelList;
    public List<int> equipItemLevelList;
    public List<bool> energyItemIsUnlockList;
    public int ticketCount;
    public List<int> energyToGardenerBuffList;
    public List<int> energyToEquipBuffList;
    public bool isFirstPP;
    public bool isFirstAmazon;
    public bool isRookieGuide;
    public bool isRookieGuideGardener;
    public bool isRookieGuideEquip;
    public bool isRookieGuideCapacity;
    public bool isRookieGuideEnergy;
    public int gardenerLevelUpCount;
    public int equipLevelUpCount;
    public int capacityLevelUpCount;
    public int energyLevelUpCount;
    public bool isOpenTicketLuckySpin;
}
