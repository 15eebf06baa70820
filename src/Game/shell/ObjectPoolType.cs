// The game's kinds of pooled effect; ObjectPool knows the template of each.
public enum ObjectPoolType
{
    DropDownMoneyGO = 0,
    ClickMoneyGO = 1,
    ExpEffectGO = 2,
    BonusTimePPGO = 3,
}
