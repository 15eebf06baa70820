// The answers a panel may keep as its result for whoever opened it.
public enum UIResult
{
    None = 0,
    OK = 1,
    Cancel = 2,
    Yes = 3,
    No = 4,
}
