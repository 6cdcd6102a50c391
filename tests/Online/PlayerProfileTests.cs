using Zandor.Game.Online;
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.UI;
using Zandor.Tests.Run;

namespace Zandor.Tests.Online;

/// <summary>The player's name and painted avatar: what is kept, what is refused, and what the leaderboard is sent.</summary>
[Collection("game state")]
public class PlayerProfileTests
{
    [Theory]
    [InlineData("Zoe7", true)]
    [InlineData("x.y-2", true)]
    [InlineData("Ann Lee", false)]      // a space would not survive a restart
    [InlineData("Анна", false)]         // nor letters outside the save alphabet
    [InlineData("a;b", false)]          // nor the leaderboard rows' field separator
    [InlineData("A", false)]
    [InlineData("Abcdefghijklmno", false)]
    [InlineData("", false)]
    public void OnlyNamesThatSurviveARestartAreKept(string name, bool kept) =>
        Assert.Equal(kept, Modules.IsStorableName(name));

    [Fact]
    public void TheDialogSavesANameAndFaceThatComeBackAfterARestartAndGoWithTheScore()
    {
        using var s = new RunScene();
        Modules.SetServerBase("http://127.0.0.1:9/");
        var box = s.Page.profileBox!;
        s.Page.ButtonProfileClick();
        s.Step(30);
        Assert.True(box.ActiveSelf);
        var dialog = box.GetComponent<MessageProfile>()!;
        var input = box.FindDeep("InputName")!.GetComponent<TextInput>()!;

        // A name with a space is refused and the rule turns red; nothing is kept.
        s.ButtonIn(box, "Avatar5").OnClick.Invoke();
        input.Value = "Ann Lee";
        dialog.ButtonSaveClick();
        Assert.True(box.ActiveSelf);
        Assert.Equal(dialog.colorError, box.FindDeep("Rule")!.GetComponent<Text>()!.Color);
        Assert.Equal(-1, Modules.indexAvatar);

        input.Value = "Zoe7";
        dialog.ButtonSaveClick();
        s.Step(30);
        Assert.False(box.ActiveSelf);
        Assert.Equal(("Zoe7", 5), (Modules.fbName, Modules.indexAvatar));
        Assert.Same(Modules.listAvatars[5], Modules.fbMyAvatar);
        // The menu button shows the new face.
        Assert.Same(Modules.fbMyAvatar, s.Page.buttonProfile!.FindDeep("Icon")!.GetComponent<Image>()!.Sprite);

        // A restart reads them back; the score post carries them.
        s.State.Restart();
        Assert.Equal(-1, Modules.indexAvatar);
        Modules.SetServerBase("http://127.0.0.1:9/");
        var host = new Zandor.Platform.Hosting.HeadlessHost();
        Zandor.Game.Scene.MainSceneBuilder.Build(host.World);
        host.Step();
        Assert.Equal(("Zoe7", 5, Modules.listAvatars[5]), (Modules.fbName, Modules.indexAvatar, Modules.fbMyAvatar));
        var fields = LeaderboardService.PostScoreFields().ToDictionary(f => f.Key, f => f.Value);
        Assert.Equal("Zoe7", fields["name"]);
        Assert.Equal("http://127.0.0.1:9/avatars/5.png", fields["avatar"]);
    }

    [Fact]
    public void ADamagedStoredProfileLeavesTheDefaults()
    {
        using var s = new RunScene();
        Zandor.Game.Progress.SaveLoadData.SaveData("SaveProfileName", "Ann Lee", true);
        Zandor.Game.Progress.SaveLoadData.SaveData("SaveProfileAvatar", "99", true);
        Modules.fbName = "Null";
        Modules.LoadDataSave();
        Assert.Equal(Zandor.Game.UI.AllLanguages.topNoName[Modules.indexLanguage], Modules.fbName);
        Assert.Equal((-1, "Null"), (Modules.indexAvatar, Modules.fbLinkAvatar));
        Assert.Null(Modules.fbMyAvatar);
    }
}
