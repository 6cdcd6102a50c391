namespace Zandor.Platform.Painting;

/// <summary>Flags the painter can draw.</summary>
public enum Flag
{
    UnitedKingdom, Russia, France, Germany, Spain, Portugal, SaudiArabia, Japan, SouthKorea, China, Vietnam,
}
