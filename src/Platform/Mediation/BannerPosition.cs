namespace Canopy.Platform.Mediation;

// Where a banner is created on the screen.
public enum BannerPosition
{
    TopCenter,
    BottomCenter,
}
