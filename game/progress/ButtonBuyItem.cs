using System.Globalization;
using Zandor.Game.Run;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Game.Progress;

/// <summary>
/// The buy button of a single-use item: hoverboards (2), head starts (4) and score boosters (5) are
/// counted up to their limits; a mystery box (3) is paid and opened at once on the box page, which
/// comes back to the shop. Codes 0 and 1 (coin and key packs) sell nothing here.
/// </summary>
public sealed class ButtonBuyItem : Component
{
    public int codeItem;
    /// <summary>The item's price in coins; the shop's own value, shown on <see cref="textCost"/>.</summary>
    public int costItem;
    public Text? textCost;
    public Text? textNote;
    public Text? textCoin;
    public Color colorNotCoin = new(1f, 0.15f, 0.12f);
    public Color originColorNote = Color.White;

    bool noteColourTaken;

    protected override void OnCreated()
    {
        TakeNoteColour();
        ShowPrice();
    }

    void TakeNoteColour()
    {
        if (noteColourTaken || textNote == null) return;
        noteColourTaken = true;
        originColorNote = textNote.Color;
    }

    public void ShowPrice()
    {
        if (textCost != null) textCost.Value = costItem.ToString(CultureInfo.InvariantCulture);
    }

    public void ButtonClick()
    {
        TakeNoteColour();
        Modules.SetLangFont(textNote, secondFont: true);
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (codeItem < 2 || codeItem > 5) return;
        int price = Math.Max(0, costItem);
        if (Modules.totalCoin < price)
        {
            Refuse(AllLanguages.shopNotEnough);
            return;
        }
        if (codeItem == 3)
        {
            BuyMysteryBox(price);
            return;
        }
        if (BuyItemController.Total(codeItem) >= BuyItemController.Limit(codeItem))
        {
            Refuse(AllLanguages.shopMaxNumber);
            return;
        }
        Modules.totalCoin -= price;
        SaveLoadData.SaveTogether(() =>
        {
            Modules.SaveCoin();
            BuyItemController.AddOne(codeItem);
        });
        ShowCoins();
        if (textNote != null) textNote.Value = BuyItemController.NoteText(codeItem);
    }

    void BuyMysteryBox(int price)
    {
        Modules.totalCoin -= price;
        Modules.SaveCoin();
        ShowCoins();
        Modules.nextPageOpenBox = "ShopItems";
        var box = Modules.containOpenBox;
        if (box == null) return;
        box.SetActive(true);
        Modules.containShopItem?.SetActive(false);
        // A bought box is opened here and now: the boxes earned in runs stay counted for their own page.
        Modules.GetChildObject(box, "MainCamera")?.GetComponent<PageOpenMysteryBox>()?.CallStartBought();
    }

    void ShowCoins()
    {
        if (textCoin != null) textCoin.Value = Modules.totalCoin.ToString(CultureInfo.InvariantCulture);
    }

    void Refuse(List<string> message)
    {
        if (textNote != null)
        {
            textNote.Value = Modules.LangValue(message);
            textNote.Color = colorNotCoin;
        }
        CancelScheduled(nameof(ReturnValueTotal));
        Schedule(nameof(ReturnValueTotal), 1f);
    }

    public void ReturnValueTotal()
    {
        if (textNote == null) return;
        textNote.Value = BuyItemController.NoteText(codeItem);
        textNote.Color = originColorNote;
    }

    protected override void OnDisabled()
    {
        if (IsScheduled(nameof(ReturnValueTotal)))
        {
            CancelScheduled(nameof(ReturnValueTotal));
            ReturnValueTotal();
        }
    }
}
