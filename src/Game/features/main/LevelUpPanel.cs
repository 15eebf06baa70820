// Which upgrade panel an experience token comes from; `none` for a tap.
public enum LevelUpPanel
{
    gardenerPanel = 0,
    equipPanel = 1,
    capacityPanel = 2,
    energyPanel = 3,
    none = 4,
}
