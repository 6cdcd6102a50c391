using Zandor.Game.Run;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Progress;

/// <summary>A menu dialog showing the active mission or challenge and its reward, or that today's is done; the cross or the back key closes it.</summary>
public abstract class RecordDialog : Component
{
    public Text? textTitle, textNote, textBonus, textStatus;
    public Image? imageBonus;
    /// <summary>What shows only while there is a record to show.</summary>
    public SceneObject? containRecord;

    protected abstract List<string> Title { get; }
    protected abstract List<string> Note { get; }
    protected abstract List<string> None { get; }

    /// <summary>Fills the record's own part; false when there is none to show.</summary>
    protected abstract bool ShowRecord();

    public void StartShowMessage()
    {
        Modules.SetLangText(textTitle, Title);
        Modules.SetLangText(textNote, Note, secondFont: true);
        bool shown = ShowRecord();
        containRecord?.SetActive(shown);
        textNote?.Owner.SetActive(shown);
        Modules.SetLangText(textStatus, shown ? (Done ? AllLanguages.menuNewTomorrow : AllLanguages.menuRecordActive) : None);
    }

    /// <summary>The record shown is the one completed last, kept on show until the next day's.</summary>
    protected bool Done { get; set; }

    /// <summary>The record to show: the one in play, or else the finished one while it is today's; null when neither.</summary>
    protected string? RecordOnShow(string inPlay, string finished)
    {
        Done = inPlay.Length == 0;
        string record = Done ? finished : inPlay;
        return Done && DailyRecords.DateOf(record) != DailyRecords.DateCode(Modules.UtcNow) ? null : record;
    }

    protected void ShowBonus(int kind, string amount)
    {
        if (imageBonus != null) imageBonus.Sprite = Modules.BonusIcon(kind);
        if (textBonus != null) textBonus.Value = "x" + amount;
    }

    public void ButtonCloseClick()
    {
        Modules.CloseDialog(Owner);
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    protected override void OnFrame()
    {
        if (World.GetSystem<UiSystem>().TakeBack(Owner)) ButtonCloseClick();
    }
}
