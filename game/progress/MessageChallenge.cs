/*
 * Fills the part of the dialog that RecordDialog leaves to its subclasses. The base's
 * StartShowMessage calls ShowRecord, which picks and checks the record, then sets the letter tiles
 * and the reward; its result decides whether the record or the None text shows. RecordOnShow has
 * to run first, since it sets the Done flag that colours the letters.
 */
using System.Globalization;
using Zandor.Game.Run;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Game.Progress;

/// <summary>The challenge dialog: the word to spell in one run, letter by letter in order, and the reward.</summary>
public sealed class MessageChallenge : RecordDialog
{
    /// <summary>One tile per letter, each with a text child; tiles past the word's end are hidden.</summary>
    public SceneObject? containLetters;
    public Color colorLetter = Color.White, colorLetterDone = new(0.55f, 1f, 0.5f);

    protected override List<string> Title => AllLanguages.menuTitleChallenge;
    protected override List<string> Note => AllLanguages.menuNoteChallenge;
    protected override List<string> None => AllLanguages.menuNoChallenge;

    protected override bool ShowRecord()
    {
        var record = RecordOnShow(Modules.dataChallengeUse, Modules.dataChallengeOld);
        // Checked before the split, so f[2] to f[4] exist and both bounds are numbers.
        if (record == null || !DailyRecords.IsValidChallenge(record)) return false;
        var f = record.Split(';');
        string word = f[2];
        if (containLetters != null)
            for (int i = 0; i < containLetters.ChildCount; i++)
            {
                var tile = containLetters.GetChild(i);
                // Tiles are reused between records, so each is switched on or off; letters beyond
                // the last tile are not shown.
                tile.SetActive(i < word.Length);
                if (i >= word.Length) continue;
                var text = tile.GetComponentInChildren<Text>();
                if (text == null) continue;
                text.Value = word[i].ToString();
                text.Color = Done ? colorLetterDone : colorLetter;
            }
        var range = f[4].Split(',');
        // The stored upper bound is exclusive: "2,4" shows as 2-3, and "2,3" as just 2.
        int low = Modules.IntParseFast(range[0]), high = Modules.IntParseFast(range[1]) - 1;
        string amount = high > low
            ? low.ToString(CultureInfo.InvariantCulture) + "-" + high.ToString(CultureInfo.InvariantCulture)
            : low.ToString(CultureInfo.InvariantCulture);
        ShowBonus(Modules.IntParseFast(f[3]), amount);
        return true;
    }
}
