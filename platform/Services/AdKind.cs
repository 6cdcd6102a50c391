/*
 * Tells interstitial ads from rewarded ones; a default value reads as Interstitial.
 */
namespace Zandor.Platform.Services;

public enum AdKind
{
    Interstitial,
    Rewarded,
}
