namespace Canopy.Platform.Mediation;

// What the mediation service tells about the ad it serves on a unit: the unit, the ad network that
// filled it, the network's placement, the creative and the revenue of one impression (US dollars).
public sealed record MediationAdInfo(string AdUnitId, string NetworkName, string Placement, string CreativeId, double Revenue);
