/*
 * Supplies the hoverboard's values to CooldownReward: the "GetSkis" date key, which LoadDataGame
 * stamps on the first start, the reward kind, the texts and the owned total.
 */
using Zandor.Game.Run;
using Zandor.Game.UI;

namespace Zandor.Game.Progress;

/// <summary>The free hoverboard dialog of the menu.</summary>
public sealed class CooldownSkis : CooldownReward
{
    protected override string DatePrefix => "GetSkis";
    protected override string RewardKind => Modules.RewardSkis;
    protected override List<string> Title => AllLanguages.menuGetHoverboard;
    protected override List<string> Info => AllLanguages.menuNoteHoverboard;
    protected override int Total => Modules.totalSkis;
}
