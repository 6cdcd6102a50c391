using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.UI;

/// <summary>
/// The language list: a row with its flag and its name, in its own script, for every supported
/// language. Choosing one switches the whole interface and saves it.
/// </summary>
public sealed class MessageListLanguage : Component
{
    /// <summary>The settings dialog and the pause dialog, refreshed after a change.</summary>
    public SceneObject? settingBox, pauseBox;
    /// <summary>Holds the rows and one hidden row template named "Item".</summary>
    public SceneObject? contentList;
    public Text? textTitle;

    public const string TemplateName = "Item";

    public void StartShowMessage()
    {
        Modules.SetLangText(textTitle, AllLanguages.menuLanguage);
        if (contentList == null) return;
        var t = contentList.Transform;
        SceneObject? template = null;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).Owner;
            if (child.Name == TemplateName && template == null) template = child;
            else child.Destroy();
        }
        if (template == null) return;
        // Every row is a copy: the template stays hidden and whole, however often the list is rebuilt.
        template.SetActive(false);
        UiInteractive? current = null;
        for (int i = 0; i < AllLanguages.languageCount; i++)
        {
            if (i >= AllLanguages.listSupport.Count || !AllLanguages.listSupport[i]) continue;
            var row = SceneObject.Copy(template, t);
            row.Name = "Language" + AllLanguages.listLangShort[i];
            row.SetActive(true);
            var flag = Modules.GetChildObject(row, "Avatar")?.GetComponent<Image>();
            if (flag != null && i < AllLanguages.listIconLang.Count) flag.Sprite = AllLanguages.listIconLang[i];
            var name = Modules.GetChildObject(row, "Name")?.GetComponent<Text>();
            if (name != null)
            {
                name.Value = AllLanguages.listLanguage[i];
                name.Font = AllLanguages.FontA(i);
            }
            var choose = row.GetComponent<ButtonLanguage>() ?? row.AddComponent<ButtonLanguage>();
            choose.indexLang = i;
            choose.listLanguageBox = Owner;
            var button = row.GetComponent<Button>();
            if (button != null)
            {
                button.OnClick.Clear();
                button.OnClick.Add(choose, nameof(ButtonLanguage.ClickButton));
                if (i == Modules.indexLanguage) current = button;
            }
        }
        // The keys start on the language in use.
        if (current != null)
        {
            var ui = World.GetSystem<UiSystem>();
            ui.UpdateLayout();
            if (ui.KeyboardInUse) ui.SetFocus(current);
        }
    }

    /// <summary>Switches the interface to a language; an index outside the table, or of a language not offered, is ignored.</summary>
    public void ChangeLanguage(int indexLang)
    {
        if (indexLang < 0 || indexLang >= AllLanguages.languageCount || indexLang >= AllLanguages.listSupport.Count || !AllLanguages.listSupport[indexLang]) return;
        Modules.indexLanguage = indexLang;
        Modules.SaveSettingValue();
        settingBox?.GetComponent<MessageSetting>()?.StartShowMessage();
        pauseBox?.GetComponent<MessagePauseGame>()?.UpdateLanguages();
        World.Services.Find<PageMainGame>()?.ChangeAllLanguage();
        CloseListLanguage();
    }

    public void CloseListLanguage()
    {
        Modules.CloseDialog(Owner);
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    protected override void OnFrame()
    {
        if (World.GetSystem<UiSystem>().TakeBack(Owner)) CloseListLanguage();
    }
}
