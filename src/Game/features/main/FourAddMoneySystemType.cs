// Which first-run guide step the guide pointer belongs to.
public enum FourAddMoneySystemType
{
    Gardener = 0,
    Equip = 1,
    Capacity = 2,
    Energy = 3,
    None = 4,
}
