/*
 * Checks the table of keys for the run's commands: binding a key takes it from its old slot, a
 * formatted map parses back the same, and a damaged line falls back to the defaults where it
 * cannot be read.
 */
using Zandor.Game.Run;
using Zandor.Platform.Input;

namespace Zandor.Tests.Run;

public class ControlMapTests
{
    [Fact]
    public void ABindingTakesTheKeyFromElsewhereAndSurvivesTheSavedLine()
    {
        var m = ControlMap.Defaults();
        Assert.True(m.Bind(GameAction.Jump, 1, Key.A)); // A was the second key of Left
        Assert.Equal(Key.None, m.Get(GameAction.Left, 1));
        // A refused key returns false and must leave the slot as it was, so Up is still there
        // afterwards.
        Assert.False(m.Bind(GameAction.Jump, 0, Key.Escape));
        Assert.False(m.Bind(GameAction.Jump, 0, Key.F11));
        Assert.Equal(Key.Up, m.Get(GameAction.Jump, 0));

        var back = ControlMap.Parse(m.Format());
        foreach (var a in ControlMap.Actions)
            for (int slot = 0; slot < ControlMap.Slots; slot++)
                Assert.Equal(m.Get(a, slot), back.Get(a, slot));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("Left/Nope,A")]            // an unknown key
    [InlineData("Left/Escape,A")]          // a key that cannot be bound
    [InlineData("Left/J")]                 // one key where two belong
    [InlineData("Fly/J,K;Left/Left,A")]    // an unknown command
    public void ADamagedLineKeepsTheDefaultsForWhatItCannotRead(string? line)
    {
        var m = ControlMap.Parse(line);
        Assert.Equal(Key.Left, m.Get(GameAction.Left, 0));
        Assert.Equal(Key.A, m.Get(GameAction.Left, 1));
        Assert.Equal(Key.Space, m.Get(GameAction.Hoverboard, 0));
        Assert.Equal(Key.H, m.Get(GameAction.HeadStart, 0));
    }

    [Fact]
    public void AKeyReadTwiceKeepsItsFirstUse()
    {
        // J stays with Left, which comes first in the line. Right's first slot is then empty
        // instead of going back to its default, while D is still read.
        var m = ControlMap.Parse("Left/J,A;Right/J,D");
        Assert.Equal(Key.J, m.Get(GameAction.Left, 0));
        Assert.Equal(Key.None, m.Get(GameAction.Right, 0));
        Assert.Equal(Key.D, m.Get(GameAction.Right, 1));
    }
}
