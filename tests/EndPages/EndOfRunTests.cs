/*
 * Plays a run to its crash, turns down the offer to go on, and follows the pages that come next:
 * the record page, then any mystery boxes, then the board, then the menu. Each test builds its own
 * EndPagesScene without a server, sets the score and box counts on the static Modules, and moves
 * on by taps or the Escape key. Modules is shared by the whole process, so the class sits in the
 * "game state" collection, whose tests xUnit does not run in parallel with each other.
 */
using Zandor.Game.Run;
using Zandor.Platform.Input;
using Zandor.Platform.UI;

namespace Zandor.Tests.EndPages;

[Collection("game state")]
public class EndOfRunTests
{
    static void Tap(EndPagesScene f, Platform.Core.SceneObject? page) => f.Scene.ButtonIn(page, "TapArea").Click();

    [Fact]
    public void ARecordRunWithTwoBoxesWalksTheRecordPageTheBoxesAndTheBoard()
    {
        using var f = new EndPagesScene(server: false);
        var s = f.Scene;
        // 4321 points against a best of 100 make the run a record, which brings the record page
        // first.
        Modules.totalScore = 100;
        s.Play();
        Modules.scorePlayer = 4321f;
        Modules.coinPlayer = 12;
        Modules.totalMysteryBox = 2;
        s.Crash();
        s.SaveMe.PanelOutsideClick();

        Assert.True(Modules.containHighScore!.ActiveSelf);
        Assert.False(Modules.containMainGame!.ActiveSelf || Modules.containOpenBox!.ActiveSelf);
        var record = Modules.GetChildObject(Modules.containHighScore, "MainCamera")!.GetComponent<PageHighScore>()!;
        s.Seconds(4f);
        Assert.Equal("4321", s.TextIn(Modules.containHighScore, "Score").Value);
        Assert.Equal(record.pointShowHero, record.myHero!.Transform.LocalPosition);
        Assert.Equal(4321, f.Saved("SaveScore"));

        Tap(f, Modules.containHighScore);
        Assert.True(Modules.containOpenBox!.ActiveSelf);
        Assert.False(Modules.containHighScore.ActiveSelf);
        // With two boxes the label reads 2, then 1. In each round the first tap starts the
        // opening, the second must change nothing, and the last, after 1.1 seconds, goes on to the
        // next box or, at zero, to the board.
        for (int box = 2; box >= 1; box--)
        {
            Assert.Equal(box.ToString(), f.Box.textBox!.Value);
            Tap(f, Modules.containOpenBox);
            // The opening second swallows taps.
            Tap(f, Modules.containOpenBox);
            Assert.False(f.Box.openDone);
            s.Seconds(1.1f);
            Assert.True(f.Box.openDone);
            Assert.Equal(box - 1, Modules.totalMysteryBox);
            Assert.True(f.Box.textTitleItem!.Owner.ActiveSelf);
            Tap(f, Modules.containOpenBox);
        }

        Assert.True(Modules.containAchievement!.ActiveSelf);
        Assert.False(Modules.containOpenBox.ActiveSelf);
        s.Seconds(1f);
        Assert.Equal("4321", f.Board.textHighScore!.Value);
        Assert.Equal("12", f.Board.textHighCoin!.Value);
        Assert.True(f.Board.doubleCoin!.GetComponent<Button>()!.Interactable);
        Assert.NotNull(f.Board.mainCharacter);
    }

    [Fact]
    public void TheBackKeyLeavesEachPageOnlyOnce()
    {
        using var f = new EndPagesScene(server: false);
        var s = f.Scene;
        s.Play();
        // Beats whatever best score the scene loaded, so the record page must come.
        Modules.scorePlayer = Modules.totalScore + 500f;
        s.Crash();
        s.SaveMe.PanelOutsideClick();
        Assert.True(Modules.containHighScore!.ActiveSelf);

        // No boxes: one press goes from the record page to the board, and no further.
        s.Host.KeyDown(Key.Escape);
        // One frame sees the key go down; the two after its release would show a press that
        // carried over to the next page.
        s.Step();
        s.Host.KeyUp(Key.Escape);
        s.Step(2);
        Assert.True(Modules.containAchievement!.ActiveSelf);

        // From the board home, without the menu seeing the same press as a call for its settings.
        s.Host.KeyDown(Key.Escape);
        s.Step();
        s.Host.KeyUp(Key.Escape);
        s.Step(2);
        Assert.True(Modules.containMainGame!.ActiveSelf);
        Assert.False(Modules.containAchievement.ActiveSelf);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.True(s.Page.CheckNoMessageShow());
    }
}
