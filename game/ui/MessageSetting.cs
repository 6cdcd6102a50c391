/*
 * Shows and changes the player's settings, whose values live in Modules rather than here.
 * StartShowMessage paints the labels from those values and must run again after a language change,
 * as MessageListLanguage does. A button handler changes its value, repaints its label and saves.
 * Rebinding a key spans frames: ButtonBindKey stores the slot in bindingSlot and pauses the focus
 * keys, OnFrame then waits for a key, and EndBinding or OnDisabled undoes both together.
 */
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Input;
using Zandor.Platform.Rendering;
using Zandor.Platform.Services;
using Zandor.Platform.UI;

namespace Zandor.Game.UI;

/// <summary>
/// The settings dialog: language, music, game sounds, level of effects, sky effects (shown only),
/// swipe sensitivity, competitors, the curved world, the interface size, reduced motion, colour-blind
/// colours and the keys of the run's commands; the privacy policy and quitting. Every change is saved
/// at once, the slider when it is let go.
/// </summary>
public sealed class MessageSetting : Component
{
    public Text? valueLanguage, valueVolumeBG, valueVolumeAT, valueReducedEffect, valueSkyEffect, valueCountryEnemy, valueCurvedWorld;
    public Text? textTitle, textLanguage, textBGMusic, textAGMusic, textLevelEffect, textSkyEffect, textSensitivity, textCompetitor,
        textCurvedWorld, textButtonPrivacyPolicy, textButtonQuitGame;
    public Image? iconFlag;
    public Slider? sliderSensitivity;
    /// <summary>The language dialog.</summary>
    public SceneObject? listLanguages;
    /// <summary>Active exactly while the curved-world look is on.</summary>
    public SceneObject? curvedWorld;

    public Text? valueUiScale, valueReducedMotion, valueColorBlind, textUiScale, textReducedMotion, textColorBlind, textControls, textDefaultKeys;
    /// <summary>Each command's caption, in <see cref="ControlMap.Actions"/> order.</summary>
    public Text?[] controlCaptions = new Text?[ControlMap.Actions.Length];
    /// <summary>Each command's two key labels: command × 2 + slot.</summary>
    public Text?[] controlValues = new Text?[ControlMap.Actions.Length * ControlMap.Slots];

    /// <summary>The key slot waiting for a key press (−1: none).</summary>
    public int bindingSlot = -1;

    /// <summary>
    /// Kept once because Enum.GetValues builds a new array per call, and OnFrame walks the keys
    /// every frame while a slot waits.
    /// </summary>
    static readonly Key[] allKeys = Enum.GetValues<Key>();
    /// <summary>
    /// Must follow the order of ControlMap.Actions and be at least as long: StartShowMessage pairs
    /// these with controlCaptions by index, and a missing entry would throw.
    /// </summary>
    static readonly List<string>[] actionNames =
    [
        AllLanguages.controlLeft, AllLanguages.controlRight, AllLanguages.controlJump,
        AllLanguages.controlRoll, AllLanguages.controlHoverboard, AllLanguages.controlHeadStart,
    ];

    public void StartShowMessage()
    {
        // Drops a key capture left waiting, so the labels painted below show bound keys and not
        // the prompt.
        EndBinding();
        // An index out of range takes the nearest language. The icon list may be shorter than
        // languageCount, hence its own check; listLangShort has none and needs an entry for every
        // language.
        int lang = Math.Clamp(Modules.indexLanguage, 0, AllLanguages.languageCount - 1);
        if (iconFlag != null && lang < AllLanguages.listIconLang.Count) iconFlag.Sprite = AllLanguages.listIconLang[lang];
        Modules.SetLangText(textTitle, AllLanguages.menuSetting);
        Modules.SetLangText(textLanguage, AllLanguages.menuLanguage);
        Modules.SetLangText(textBGMusic, AllLanguages.menuBGMusic);
        Modules.SetLangText(textAGMusic, AllLanguages.menuActionSound);
        Modules.SetLangText(textLevelEffect, AllLanguages.menuLevelEffect);
        Modules.SetLangText(textSkyEffect, AllLanguages.menuSkyEffect);
        Modules.SetLangText(textSensitivity, AllLanguages.menuSensitivity);
        Modules.SetLangText(textCompetitor, AllLanguages.menuCompititor);
        Modules.SetLangText(textCurvedWorld, AllLanguages.menuCurvedWorld);
        Modules.SetLangText(textButtonPrivacyPolicy, AllLanguages.menuPrivacyPolicy);
        Modules.SetLangText(textButtonQuitGame, AllLanguages.menuQuitGame);
        Modules.SetLangText(textUiScale, AllLanguages.menuUiScale);
        Modules.SetLangText(textReducedMotion, AllLanguages.menuReducedMotion);
        Modules.SetLangText(textColorBlind, AllLanguages.menuColorBlind);
        Modules.SetLangText(textControls, AllLanguages.menuControls);
        Modules.SetLangText(textDefaultKeys, AllLanguages.menuDefaultKeys);
        for (int i = 0; i < controlCaptions.Length; i++) Modules.SetLangText(controlCaptions[i], actionNames[i]);
        if (valueLanguage != null)
        {
            valueLanguage.Value = AllLanguages.listLangShort[lang];
            Modules.SetLangFont(valueLanguage);
        }
        OnOff(valueVolumeBG, Modules.volumeBackground == 1);
        OnOff(valueVolumeAT, Modules.volumeAction == 1);
        OnOff(valueSkyEffect, Modules.skyEffect == 1);
        OnOff(valueCurvedWorld, Modules.curvedWorld == 1);
        OnOff(valueReducedMotion, Modules.reducedMotion == 1);
        OnOff(valueColorBlind, Modules.colorBlind == 1);
        ShowEffectLevel();
        Modules.SetLangText(valueCountryEnemy, Modules.countryEnemy == 1 ? AllLanguages.menuCountry : AllLanguages.menuFriend);
        ShowUiScale();
        ShowKeys();
        // Stored as a whole percentage, shown as 0 to 1: 35 gives 0.35, and 140 is held at 1. Set
        // without notifying, so that filling the dialog does not count as the player moving the
        // slider.
        sliderSensitivity?.SetValueWithoutNotify(Math.Clamp(Modules.valueSensitivity, 0, 100) / 100f);
    }

    static void OnOff(Text? label, bool on) => Modules.SetLangText(label, on ? AllLanguages.menuOn : AllLanguages.menuOff);

    /// <summary>
    /// The stored numbers do not run in order of strength: 0 is high, 1 medium, 2 low. Any other
    /// number reads as high.
    /// </summary>
    void ShowEffectLevel() => Modules.SetLangText(valueReducedEffect, Modules.reducedEffect switch
    {
        1 => AllLanguages.menuMedium,
        2 => AllLanguages.menuLow,
        _ => AllLanguages.menuHigh,
    });

    void ShowUiScale()
    {
        // The invariant culture keeps the number's format the same on every system.
        if (valueUiScale != null) valueUiScale.Value = Modules.uiScale.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
    }

    void ShowKeys()
    {
        // Unfolds the flat index by division and remainder: with two slots per command, label 5 is
        // command 2 (5 / 2), slot 1 (5 % 2).
        for (int i = 0; i < controlValues.Length; i++)
        {
            var label = controlValues[i];
            if (label == null) continue;
            if (i == bindingSlot) Modules.SetLangText(label, AllLanguages.menuPressKey);
            else
            {
                label.Value = Modules.KeyLabel(Modules.controls.Get(ControlMap.Actions[i / ControlMap.Slots], i % ControlMap.Slots));
                // The label alternates between a translated prompt and a key name, so its font is
                // reset along with its text.
                label.Font = null;
            }
        }
    }

    static void Click() => Modules.PlayAudioClipFree(Modules.audioButton, false);

    // ---- the classic settings ----

    public void ButtonLanguageClick()
    {
        Click();
        if (listLanguages == null) return;
        // Opened before it is filled: filling rebuilds the rows and, when the keyboard is in use,
        // moves the focus to the current language.
        Modules.OpenDialog(listLanguages);
        listLanguages.GetComponent<MessageListLanguage>()?.StartShowMessage();
    }

    public void ButtonVolumeBGClick()
    {
        // Only 1 counts as on, so any other stored value is switched to 1.
        Modules.volumeBackground = Modules.volumeBackground == 1 ? 0 : 1;
        OnOff(valueVolumeBG, Modules.volumeBackground == 1);
        Modules.SaveSettingValue();
        // The music loop starts again at the new volume (the bonus road's own music if that is what plays).
        var page = World.Services.Find<PageMainGame>();
        // Without a main game page there is no loop to restart, and the new value is just saved.
        if (page != null)
        {
            var playing = page.Owner.GetComponent<Platform.Audio.SoundPlayer>()?.Clip;
            Modules.PlayAudioClipLoop(playing ?? Modules.audioBackgrond, page.Owner);
        }
        Click();
    }

    public void ButtonVolumeATClick()
    {
        Modules.volumeAction = Modules.volumeAction == 1 ? 0 : 1;
        OnOff(valueVolumeAT, Modules.volumeAction == 1);
        Modules.SaveSettingValue();
        Click();
    }

    /// <summary>High → low → medium → high.</summary>
    public void ButtonReducedEffects()
    {
        // In stored numbers 0 → 2 → 1 → 0. An unknown number goes to 0, the level its label
        // already showed.
        Modules.reducedEffect = Modules.reducedEffect switch { 0 => 2, 2 => 1, _ => 0 };
        ShowEffectLevel();
        Modules.SaveSettingValue();
        Click();
    }

    /// <summary>While the slider moves: the swipe thresholds follow, nothing is saved yet.</summary>
    public void SliderSensitivity()
    {
        if (sliderSensitivity == null) return;
        // Rounded before the cast, which alone would cut 35.7 down to 35.
        Modules.valueSensitivity = (int)MathF.Round(sliderSensitivity.Value * 100f);
        Modules.UpdateValueSensitivity();
    }

    /// <summary>The slider was let go (or stepped by a key): the value is saved once.</summary>
    public void SliderSensitivityDone()
    {
        // Reads the slider once more, so the value saved is its final position even if no move was
        // reported before.
        SliderSensitivity();
        Modules.SaveSettingValue();
    }

    public void ButtonCountryEnemy()
    {
        Modules.countryEnemy = Modules.countryEnemy == 1 ? 0 : 1;
        Modules.SetLangText(valueCountryEnemy, Modules.countryEnemy == 1 ? AllLanguages.menuCountry : AllLanguages.menuFriend);
        Modules.SaveSettingValue();
        Click();
    }

    public void ButtonCurvedWorld()
    {
        Modules.curvedWorld = Modules.curvedWorld == 1 ? 0 : 1;
        OnOff(valueCurvedWorld, Modules.curvedWorld == 1);
        if (curvedWorld != null)
        {
            curvedWorld.SetActive(Modules.curvedWorld == 1);
            // Gives a bend only when both directions are zero, which would leave the look on with
            // nothing curved; a bend with either value set is kept.
            if (curvedWorld.GetComponent<WorldBend>() is { } bend && Modules.curvedWorld == 1 && bend.VerticalBend == 0f && bend.HorizontalBend == 0f)
            {
                bend.VerticalBend = -1.2f;
                bend.HorizontalBend = 0.6f;
            }
        }
        Modules.SaveSettingValue();
        Click();
    }

    public void ButtonCloseMessage()
    {
        EndBinding();
        Click();
        Modules.CloseDialog(Owner);
    }

    public void ButtonPrivacyPolicy()
    {
        Click();
        // A missing configuration, a null page and a blank one all become an empty text, which
        // ends in the log line below.
        var page = World.Services.Find<GameConfig>()?.PrivacyPolicyPage?.Trim() ?? "";
        if (page.Length == 0)
        {
            World.Log("settings: no privacy-policy page is set in zandor.conf");
            return;
        }
        // Comparing with true covers both a missing browser service and a failed opening.
        if (World.Services.Find<IBrowser>()?.Open(page) != true) World.Log("settings: the privacy-policy page could not be opened");
    }

    public void ButtonQuitGame()
    {
        Click();
        Modules.QuitGame();
    }

    // ---- accessibility ----

    public void ButtonUiScale()
    {
        // The accessibility values are saved through SaveAccessSettings, not SaveSettingValue as
        // the classic settings are.
        Modules.uiScale = Modules.NextUiScale(Modules.uiScale);
        ShowUiScale();
        Modules.ApplyAccessSettings();
        Modules.SaveAccessSettings();
        Click();
    }

    public void ButtonReducedMotion()
    {
        Modules.reducedMotion = Modules.reducedMotion == 1 ? 0 : 1;
        OnOff(valueReducedMotion, Modules.reducedMotion == 1);
        Modules.ApplyAccessSettings();
        Modules.SaveAccessSettings();
        Click();
    }

    public void ButtonColorBlind()
    {
        Modules.colorBlind = Modules.colorBlind == 1 ? 0 : 1;
        OnOff(valueColorBlind, Modules.colorBlind == 1);
        Modules.SaveAccessSettings();
        Click();
    }

    // ---- keys ----

    /// <summary>Waits for the next key press for a command's slot (command × 2 + slot); Escape leaves it as it was.</summary>
    public void ButtonBindKey(int slot)
    {
        Click();
        if (slot < 0 || slot >= controlValues.Length) return;
        // Pressing another slot while one waits just moves the wait: ShowKeys gives the earlier
        // label its key back.
        bindingSlot = slot;
        World.GetSystem<UiSystem>().FocusKeysPaused = true;
        ShowKeys();
    }

    public void ButtonDefaultKeys()
    {
        // Ends the wait first, or the next key pressed would still be bound over the defaults. It
        // may repaint the old keys, so ShowKeys runs again after the map is replaced.
        EndBinding();
        Modules.controls = ControlMap.Defaults();
        Modules.SaveControls();
        ShowKeys();
        Click();
    }

    void EndBinding()
    {
        if (bindingSlot < 0) return;
        // Cleared before ShowKeys, which would otherwise paint the prompt again.
        bindingSlot = -1;
        World.GetSystem<UiSystem>().FocusKeysPaused = false;
        ShowKeys();
    }

    protected override void OnFrame()
    {
        var input = World.Input;
        if (bindingSlot >= 0)
        {
            // Tested before the scan, so Escape cancels and is never bound here. Consuming the
            // back press keeps it from closing the dialog as well.
            if (input.KeyPressed(Key.Escape))
            {
                input.ConsumeBack();
                EndBinding();
                return;
            }
            foreach (var k in allKeys)
            {
                // Keys that cannot be bound are passed over and the wait goes on; of several
                // pressed in one frame, the first in enum order wins.
                if (!input.KeyPressed(k) || !ControlMap.Bindable(k)) continue;
                input.ConsumeKey(k);
                Modules.controls.Bind(ControlMap.Actions[bindingSlot / ControlMap.Slots], bindingSlot % ControlMap.Slots, k);
                Modules.SaveControls();
                EndBinding();
                return;
            }
            // While a slot waits, the back check below is not reached.
            return;
        }
        if (World.GetSystem<UiSystem>().TakeBack(Owner)) ButtonCloseMessage();
    }

    protected override void OnDisabled()
    {
        // Covers a dialog switched off in mid-wait without ButtonCloseMessage, which would leave
        // the focus keys paused for the rest of the interface. The labels are left for the next
        // StartShowMessage.
        if (bindingSlot < 0) return;
        bindingSlot = -1;
        if (World.FindSystem<UiSystem>() is { } ui) ui.FocusKeysPaused = false;
    }
}
