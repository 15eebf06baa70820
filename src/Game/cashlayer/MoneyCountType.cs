// A currency's reward items by their configured names; a widget that shows one fixed redemption
// step holds one of these and looks its item up by the member's name.
public enum MoneyCountType
{
    g0 = 0,
    g1 = 1,
    g2 = 2,
    g3 = 3,
    g4 = 4,
    g5 = 5,
    g6 = 6,
}
