/*
 * Supplies the key reward's values to CooldownReward, which runs the wait, the advert and the
 * payout.
 */
using Zandor.Game.Run;
using Zandor.Game.UI;

namespace Zandor.Game.Progress;

/// <summary>The free key dialog of the menu.</summary>
public sealed class CooldownKey : CooldownReward
{
    protected override string DatePrefix => "GetKey";
    protected override string RewardKind => Modules.RewardKey;
    protected override List<string> Title => AllLanguages.menuGetKeys;
    protected override List<string> Info => AllLanguages.menuNoteKeys;
    /// <summary>
    /// Evaluated on each read, so CallReward shows the count as it stands after paying.
    /// </summary>
    protected override int Total => Modules.totalKey;
}
