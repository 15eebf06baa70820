namespace SimpleSDKNS;

// Where the game asks for the banner (the banner stays where it was created).
public enum BannerPos
{
    TOP = 0,
    BOTTOM = 1,
}
