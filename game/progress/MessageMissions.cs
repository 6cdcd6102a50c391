using System.Globalization;
using Zandor.Game.Run;
using Zandor.Game.UI;
using Zandor.Platform.UI;

namespace Zandor.Game.Progress;

/// <summary>The missions dialog: which item to pick up, how many in one run, and the reward.</summary>
public sealed class MessageMissions : RecordDialog
{
    public Image? imageItem;
    public Text? textCount;

    protected override List<string> Title => AllLanguages.menuTitleMissions;
    protected override List<string> Note => AllLanguages.menuNoteMissions;
    protected override List<string> None => AllLanguages.menuNoMissions;

    protected override bool ShowRecord()
    {
        // Only today's finished mission stays on show; an older one means none.
        var record = RecordOnShow(Modules.dataMissionsUse, Modules.dataMissionsOld);
        if (record == null || !DailyRecords.IsValidMission(record)) return false;
        var f = record.Split(';');
        int item = Modules.IntParseFast(f[2]), count = Modules.IntParseFast(f[3]), kind = Modules.IntParseFast(f[4]), amount = Modules.IntParseFast(f[5]);
        if (imageItem != null) imageItem.Sprite = Modules.MissionIcon(item);
        if (textCount != null) textCount.Value = "x" + count.ToString(CultureInfo.InvariantCulture);
        ShowBonus(kind, (kind == 0 ? Modules.RoundCoinReward(amount) : amount).ToString(CultureInfo.InvariantCulture));
        return true;
    }
}
