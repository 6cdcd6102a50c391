using System.Globalization;
using Zandor.Game.Run;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Game.Progress;

/// <summary>
/// The buy button of an upgrade row: takes the next level's price in coins, raises the level and
/// saves both in one write; refuses with a message over the level bar for a second when the coins
/// are short or the level is at the cap.
/// </summary>
public sealed class ButtonUpgradesItem : Component
{
    public int codeItem;
    public SceneObject? progressBox;
    public Text? textCost;
    public Text? textNote;
    public Text? textCoin;
    public Color colorError = new(1f, 0.15f, 0.12f);
    public Color originColorNote = Color.White;
    /// <summary>The row this button raises; found on the grandparent when unset.</summary>
    public UpgradesController? upgrades;

    bool noteColourTaken;

    protected override void OnCreated() => TakeNoteColour();

    void TakeNoteColour()
    {
        if (noteColourTaken || textNote == null) return;
        noteColourTaken = true;
        originColorNote = textNote.Color;
    }

    UpgradesController? Row => upgrades ??= Owner.Parent?.Parent?.GetComponent<UpgradesController>();

    public void ButtonClick()
    {
        TakeNoteColour();
        Modules.SetLangFont(textNote, secondFont: true);
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        int level = UpgradesController.Level(codeItem);
        // The price is the row's own, never read back from a text on screen.
        int price = UpgradesController.Price(level, Row?.maxCost ?? 256000);
        if (Modules.totalCoin < price)
        {
            ShowError(Modules.LangValue(AllLanguages.shopNotEnough));
            return;
        }
        if (level >= Modules.maxLevelItem)
        {
            ShowError(Modules.LangValue(AllLanguages.shopMaxLevel));
            return;
        }
        Modules.totalCoin -= price;
        SaveLoadData.SaveTogether(() =>
        {
            Modules.SaveCoin();
            UpgradesController.SetLevel(codeItem, level + 1);
        });
        if (textCoin != null) textCoin.Value = Modules.totalCoin.ToString(CultureInfo.InvariantCulture);
        Row?.LoadDataNow();
    }

    public void ShowError(string errorData)
    {
        progressBox?.SetActive(false);
        if (textNote != null)
        {
            textNote.Owner.SetActive(true);
            textNote.Value = errorData;
            textNote.Color = colorError;
        }
        CancelScheduled(nameof(ReturnValueTotal));
        Schedule(nameof(ReturnValueTotal), 1f);
    }

    public void ReturnValueTotal()
    {
        progressBox?.SetActive(true);
        if (textNote == null) return;
        textNote.Owner.SetActive(false);
        textNote.Value = "";
        textNote.Color = originColorNote;
    }

    protected override void OnDisabled()
    {
        // Leaving the shop with a message up puts the row back at once.
        if (IsScheduled(nameof(ReturnValueTotal)))
        {
            CancelScheduled(nameof(ReturnValueTotal));
            ReturnValueTotal();
        }
    }
}
