namespace PPSDK;

// Marks the holder of the entry tiles; it does nothing itself.
public class PPStartPanel : BaseComponent
{
}
