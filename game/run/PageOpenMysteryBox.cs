using System.Globalization;
using System.Numerics;
using Zandor.Game.UI;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Particles;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

/// <summary>
/// The mystery-box page: a tap opens the box, a random reward pops out and is paid and saved at once;
/// the next tap opens the next box, or leaves for the page that asked for the boxes.
/// </summary>
public sealed class PageOpenMysteryBox : Component
{
    /// <summary>One reward object per kind, in kind order: coins, keys, hoverboards, head starts, score boosters.</summary>
    public List<SceneObject> listItemBonus = [];
    /// <summary>Where the reward is shown; its trigger "TriOpen" pops it up.</summary>
    public SceneObject? containItemBonus;
    /// <summary>The closed box, copied for each opening beside itself.</summary>
    public SceneObject? mysteryBox;
    public SceneObject? effectExplosion;
    /// <summary>The glow behind the box, copied for each opening beside itself.</summary>
    public SceneObject? effectAura;
    public Text? textKey, textCoin, textBox;
    public Text? textStatus;
    public Text? textTitleItem, textNoteItem;
    public float timeCreateItem = 0.5f;
    public bool openDone;
    public bool allowTap = true;
    public SceneObject? mysteryBoxUse, effectAuraUse, itemBonus;
    /// <summary>The box on show was bought in the shop: it is not one of <see cref="Modules.totalMysteryBox"/>.</summary>
    public bool boxBought;

    public const string OpenTrigger = "TriOpen";

    /// <summary>The page to go back to when the boxes were paid on the menu's pages: the main page.</summary>
    public const string BackToMenu = "MainGame";

    /// <summary>The reward kind of a draw from 0 to 99.</summary>
    public static int KindOfDraw(int r) => r < 40 ? 0 : r < 60 ? 1 : r < 75 ? 2 : r < 90 ? 3 : 4;

    /// <summary>A coin amount as paid: a multiple of 100 (halves to the even hundred), at least 100.</summary>
    public static int RoundCoins(int amount) => Math.Max(100, (int)Math.Round(amount / 100.0, MidpointRounding.ToEven) * 100);

    public void CallStart()
    {
        boxBought = false;
        openDone = false;
        allowTap = true;
        CancelAllScheduled();
        ShowTotals();

        RemoveCopy(ref mysteryBoxUse);
        RemoveCopy(ref effectAuraUse);
        mysteryBoxUse = CopyBeside(mysteryBox);
        effectAuraUse = CopyBeside(effectAura);
        effectAuraUse?.SetActive(false);
        RemoveCopy(ref itemBonus);

        textTitleItem?.Owner.SetActive(false);
        textNoteItem?.Owner.SetActive(false);
        Modules.SetLangText(textStatus, AllLanguages.otherTapOpen);
    }

    /// <summary>Opens a box the shop has just sold; afterwards the page goes back to the shop.</summary>
    public void CallStartBought()
    {
        CallStart();
        boxBought = true;
    }

    void ShowTotals()
    {
        Show(textKey, Modules.totalKey);
        Show(textCoin, Modules.totalCoin);
        Show(textBox, Modules.totalMysteryBox);
    }

    static void Show(Text? text, int value)
    {
        if (text != null) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    static void RemoveCopy(ref SceneObject? copy)
    {
        copy?.Destroy();
        copy = null;
    }

    // Templates stay hidden in place; each copy takes their spot.
    static SceneObject? CopyBeside(SceneObject? template)
    {
        if (template == null) return null;
        var copy = SceneObject.Copy(template, template.Parent?.Transform);
        copy.Name = template.Name + "Use";
        copy.SetActive(true);
        return copy;
    }

    /// <summary>A tap anywhere on the page, and the back key.</summary>
    public void TapScene()
    {
        if (!allowTap) return;
        if (openDone)
        {
            Modules.PlayAudioClipFree(Modules.audioButton, false);
            if (!boxBought && Modules.totalMysteryBox > 0)
            {
                CallStart();
                return;
            }
            LeavePage();
            return;
        }

        allowTap = false;
        Modules.PlayAudioClipFree(Modules.audioOpenBox, false);
        mysteryBoxUse?.GetComponent<Animator>()?.SetTrigger(OpenTrigger);
        Schedule(nameof(RemoveMysteryBox), 0.4f);
        if (effectExplosion != null)
        {
            effectExplosion.Transform.LocalPosition = Vector3.Zero;
            effectExplosion.SetActive(true);
            effectExplosion.GetComponentInChildren<ParticleEmitter>(true)?.Play();
        }
        Schedule(nameof(CreateItemBonus), timeCreateItem);
        Schedule(nameof(AllowClickTap), 1f);
    }

    void LeavePage()
    {
        var page = Modules.containOpenBox ?? Owner.Parent;
        SceneObject? next = Modules.nextPageOpenBox switch
        {
            "ShowAchievement" => Modules.containAchievement,
            "ShopItems" => Modules.containShopItem,
            BackToMenu => Modules.containMainGame,
            _ => null,
        };
        if (next != null)
        {
            next.SetActive(true);
            Modules.GetChildObject(next, "MainCamera")?.SendMessage("CallStart");
        }
        page?.SetActive(false);
    }

    public void RemoveMysteryBox() => RemoveCopy(ref mysteryBoxUse);

    public void AllowClickTap() => allowTap = true;

    public void CreateItemBonus() => ShowItemBonus(Modules.RandomRange(0, 100));

    /// <summary>Shows and pays the reward of a draw from 0 to 99.</summary>
    public void ShowItemBonus(int r)
    {
        if (effectAuraUse != null)
        {
            effectAuraUse.SetActive(true);
            effectAuraUse.GetComponent<Animator>()?.SetTrigger(OpenTrigger);
        }

        int kind = KindOfDraw(r);
        RemoveCopy(ref itemBonus);
        var template = kind < listItemBonus.Count ? listItemBonus[kind] : null;
        ItemBonusInformation? info = null;
        if (template != null && containItemBonus != null)
        {
            itemBonus = SceneObject.Copy(template, containItemBonus.Transform);
            itemBonus.Transform.LocalPosition = Vector3.Zero;
            itemBonus.Transform.LocalRotation = Quaternion.Identity;
            itemBonus.SetActive(true);
            info = itemBonus.GetComponent<ItemBonusInformation>();
            containItemBonus.GetComponent<Animator>()?.SetTrigger(OpenTrigger);
        }
        else if (template != null) info = template.GetComponent<ItemBonusInformation>();

        var range = info?.valueItem ?? Vector2.Zero;
        int amount = (int)MathF.Round(Modules.world != null ? Modules.world.Random.Range(range.X, range.Y) : range.X, MidpointRounding.ToEven);
        string shown = Pay(kind, amount);
        ShowTotals();

        int index = info?.indexInfo ?? kind;
        if (textTitleItem != null)
        {
            textTitleItem.Owner.SetActive(true);
            Modules.SetLangFont(textTitleItem);
            textTitleItem.Value = shown + " " + Entry(AllLanguages.otherNameItemBonus, index);
        }
        if (textNoteItem != null)
        {
            textNoteItem.Owner.SetActive(true);
            Modules.SetLangFont(textNoteItem, secondFont: true);
            textNoteItem.Value = Entry(AllLanguages.otherInfoItemBonus, index);
        }

        // A bought box was paid for in coins; only an earned one comes off the count.
        if (!boxBought) Modules.totalMysteryBox = Math.Max(0, Modules.totalMysteryBox - 1);
        Show(textBox, Modules.totalMysteryBox);
        Modules.SetLangText(textStatus, AllLanguages.otherTapContinue);
        openDone = true;
    }

    /// <summary>Adds the reward to its total, caps it, saves it at once; the amount as the name line shows it.</summary>
    static string Pay(int kind, int amount)
    {
        string whole = amount.ToString(CultureInfo.InvariantCulture);
        switch (kind)
        {
            case 0:
                int coins = RoundCoins(amount);
                Modules.totalCoin += coins;
                Modules.SaveCoin();
                return coins.ToString(CultureInfo.InvariantCulture);
            case 1:
                Modules.totalKey += amount;
                Modules.SaveKey();
                return whole;
            case 2:
                Modules.totalSkis = Modules.AddCapped(Modules.totalSkis, amount, Modules.maxHoverboard);
                Modules.SaveSkis();
                return whole + "x";
            case 3:
                Modules.totalHeadStart = Modules.AddCapped(Modules.totalHeadStart, amount, Modules.maxHeadstart);
                Modules.SaveHeadStart();
                return whole + "x";
            default:
                Modules.totalScoreBooster = Modules.AddCapped(Modules.totalScoreBooster, amount, Modules.maxScorebooster);
                Modules.SaveScoreBooster();
                return whole + "x";
        }
    }

    static string Entry(List<List<string>> table, int index) =>
        index >= 0 && index < table.Count ? Modules.LangValue(table[index]) : "";

    protected override void OnFrame()
    {
        if (World.GetSystem<UiSystem>().TakeBack(Owner)) TapScene();
    }

    protected override void OnDisabled()
    {
        CancelAllScheduled();
        boxBought = false;
    }
}
