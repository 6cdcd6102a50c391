using Zandor.App;
using Zandor.Game.Progress;
using Zandor.Game.Run;
using Zandor.Game.UI;
using Zandor.Platform.Hosting;
using Zandor.Platform.UI;
using Zandor.Tests.Game;

namespace Zandor.Tests.UI;

// The app's services install the note and set the game's static state.
[Collection("game state")]
public sealed class SaveWarningTests : IDisposable
{
    readonly GameState state = new();
    readonly HeadlessHost host = new(width: 540, height: 960);
    readonly string folder;

    public SaveWarningTests()
    {
        folder = Path.Combine(state.Folder, "app");
        AppServices.Install(host.World, folder);
        host.Step();
    }

    public void Dispose()
    {
        state.Dispose();
        SaveLoadData.store = null;
    }

    // A file where the data folder should be: as the superuser too, nothing can be saved.
    void BreakTheFolder(bool broken)
    {
        if (broken)
        {
            Directory.Delete(folder, recursive: true);
            File.WriteAllText(folder, "");
        }
        else
        {
            File.Delete(folder);
        }
    }

    [Fact]
    public void AFailedSaveShowsTheNoteOnceAndItGoesAway()
    {
        var warning = host.World.Find("SaveWarning")!.GetComponent<SaveWarning>()!;
        SaveLoadData.SaveData("coins", "5", false);
        host.Step(10);
        Assert.False(warning.IsShowing);

        BreakTheFolder(true);
        Modules.indexLanguage = 1;
        SaveLoadData.SaveData("coins", "6", false);
        Assert.True(SaveLoadData.store!.SaveFailing);
        host.Step(30);
        Assert.True(warning.IsShowing);
        Assert.Equal(AllLanguages.messageSaveFailed[1], warning.text!.Value);
        Assert.False(warning.group!.BlocksRaycasts); // the game under it stays usable

        host.Step((int)(SaveWarning.ShowSeconds * 60) + 10);
        Assert.False(warning.IsShowing);

        // The next save that can be made goes out; a later failure does not nag again.
        BreakTheFolder(false);
        SaveLoadData.SaveData("coins", "7", false);
        Assert.False(SaveLoadData.store.SaveFailing);
        BreakTheFolder(true);
        SaveLoadData.SaveData("coins", "8", false);
        host.Step(30);
        Assert.False(warning.IsShowing);
    }
}
