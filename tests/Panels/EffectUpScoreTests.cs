/*
 * Checks the score count-up effect by stepping a headless host frame by frame and reading the text
 * it drives. Make builds a scene object holding the text and the effect together, and each test
 * then starts the effect and steps the host itself. The first test follows a whole count and its
 * peak colour, the second a length too short to count with.
 */
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;
using Zandor.Tests.Game;

namespace Zandor.Tests.Panels;

[Collection("game state")]
public sealed class EffectUpScoreTests
{
    static (HeadlessHost host, Text text, EffectUpScore effect) Make(int timeEffect = 10)
    {
        var host = new HeadlessHost(1);
        var o = new SceneObject(host.World, "Score");
        var text = o.AddComponent(new Text { Value = "0", FontSize = 30f, Color = Color.White });
        var effect = o.AddComponent(new EffectUpScore { timeEffect = timeEffect });
        // One frame runs before a test calls StartEffect, so the effect is already live in the
        // world when the count begins.
        host.Step(1, 0.02f);
        return (host, text, effect);
    }

    [Fact]
    public void CountsUpPastTheNumberAndSettlesOnItInTwelveSteps()
    {
        using var state = new GameState();
        var (host, text, effect) = Make();
        effect.StartEffect(1000f);
        var shown = new List<string>();
        var sizes = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            host.Step(1, 0.02f);
            // Copies the characters, so the recorded value stays as it was whatever the text does
            // in later steps.
            shown.Add(new string(text.Value.AsSpan()));
            sizes.Add(text.FontSize);
        }
        // 1000 over a timeEffect of 10 adds 100 a step: ten steps reach 1000, the eleventh
        // overshoots to 1100 and the twelfth sets the exact number.
        Assert.Equal(["100", "200", "300", "400", "500", "600", "700", "800", "900", "1000", "1100", "1000"], shown);
        Assert.Equal(35f, sizes.Max());
        Assert.Equal(30f, text.FontSize);
        Assert.Equal(Color.White, text.Color);
        Assert.False(effect.mesEffect);

        // The peak colour is the effect's yellow.
        effect.StartEffect(10f);
        // Five of ten steps is the middle of the effect. Blue is compared because it separates
        // white from yellow.
        host.Step(5, 0.02f);
        Assert.Equal(effect.colorEffect.B, text.Color.B, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TooShortAnEffectStillEndsOnTheNumber(int steps)
    {
        using var state = new GameState();
        var (host, text, effect) = Make(steps);
        effect.StartEffect(42f);
        host.Step(10, 0.02f);
        Assert.False(effect.mesEffect);
        Assert.Equal("42", text.Value);
        Assert.Equal(30f, text.FontSize);
    }
}
