// The main screen's three timed boosts.
public enum PropType
{
    prop1 = 0,
    prop2 = 1,
    specialProp = 2,
}
