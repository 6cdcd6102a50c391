using Zandor.Game.Run;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Game.Online;

/// <summary>
/// The profile dialog: the name shown on the leaderboards and one of the painted avatars. The choice
/// is kept only when saved with a name that survives a restart; the cross or the back key drops it.
/// </summary>
public class MessageProfile : Component
{
    public Text? textTitle, textRule, textSave, textHint;
    public TextInput? inputName;
    public Image? imagePreview;
    /// <summary>The avatar buttons' rings, in avatar order; the chosen one is lit.</summary>
    public List<Image> listRings = [];
    public Color colorRule = new(0.1f, 0.12f, 0.22f), colorError = new(0.9f, 0.15f, 0.2f);
    public Color colorRing = new(1f, 0.8f, 0.15f), colorRingIdle = new(1f, 1f, 1f, 0f);

    public int indexChoose = -1;

    public void StartShowMessage()
    {
        Modules.SetLangText(textTitle, AllLanguages.profileTitle);
        Modules.SetLangText(textSave, AllLanguages.profileSave);
        Modules.SetLangText(textHint, AllLanguages.profileNameHint, secondFont: true);
        Modules.SetLangText(textRule, AllLanguages.profileNameRule, secondFont: true);
        if (textRule != null) textRule.Color = colorRule;
        // The placeholder name of a new player is not a name to edit.
        if (inputName != null) inputName.Value = Modules.IsStorableName(Modules.fbName) ? Modules.fbName : "";
        Choose(Modules.indexAvatar < 0 ? 0 : Modules.indexAvatar);
    }

    public void ButtonAvatarClick(int index)
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Choose(index);
    }

    void Choose(int index)
    {
        if (index < 0 || index >= Modules.avatarCount) return;
        indexChoose = index;
        for (int i = 0; i < listRings.Count; i++)
            if (listRings[i] != null) listRings[i].Color = i == index ? colorRing : colorRingIdle;
        if (imagePreview != null && index < Modules.listAvatars.Count) imagePreview.Sprite = Modules.listAvatars[index];
    }

    public void ButtonSaveClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        var name = inputName?.Value ?? "";
        if (!Modules.SetProfile(name, indexChoose))
        {
            if (textRule != null) textRule.Color = colorError;
            return;
        }
        Modules.CloseDialog(Owner);
    }

    public void ButtonCloseClick()
    {
        Modules.CloseDialog(Owner);
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    protected override void OnFrame()
    {
        if (inputName is { IsFocused: true } && World.Input.KeyPressed(Platform.Input.Key.Enter)) ButtonSaveClick();
        else if (World.GetSystem<UiSystem>().TakeBack(Owner)) ButtonCloseClick();
    }
}
