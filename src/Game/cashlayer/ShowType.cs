namespace PPSDK;

// The state of a redemption list row: open, waiting for its videos, activated.
public enum ShowType
{
    Nor = 0,
    Progress = 1,
    Complate = 2,
}
