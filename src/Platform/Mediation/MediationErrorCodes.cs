namespace Canopy.Platform.Mediation;

// The error codes the mediation service reports with a failed load or a failed display.
public static class MediationErrorCodes
{
    // No network had an ad for the unit.
    public const int NoFill = 204;

    // The settings told the service to fail the load.
    public const int ForcedLoadFailure = -5001;

    // The settings told the service to fail the display.
    public const int ForcedDisplayFailure = -5002;

    // A show was asked for while the unit had no ad ready (or another ad was on screen).
    public const int AdNotReady = -24;
}
