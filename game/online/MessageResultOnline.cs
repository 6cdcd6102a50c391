/*
 * Settles a finished race when OK or the back key is pressed: a better score and the coins are
 * saved, then the link leaves the race and the game resets.
 */
using Zandor.Game.Run;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Online;

/// <summary>The race's result box: its OK banks the run like any run's end and goes back to the menu.</summary>
public class MessageResultOnline : Component
{
    public Text? textButOkay;

    public void UpdateLanguages() => Modules.SetLangText(textButOkay, AllLanguages.playBonusButton);

    public void ShowMessageBox() => UpdateLanguages();

    public void ButtonOkayClick()
    {
        // A hidden box ignores presses, so one run is not banked twice.
        if (!Owner.ActiveSelf) return;
        Modules.CheckShowAds();
        Modules.UpdateIndexRunTerrain();
        if (Modules.scorePlayer > Modules.totalScore)
        {
            Modules.totalScore = Modules.scorePlayer;
            Modules.SaveScore();
        }
        Modules.totalCoin += Modules.coinPlayer;
        // Emptied once added, so these coins cannot count again.
        Modules.coinPlayer = 0;
        Modules.SaveCoin();
        Owner.SetActive(false);
        Modules.autoTapPlay = false;
        // Frees the link for another race while keeping its connection.
        World.Services.Find<RaceLink>()?.EndRace();
        World.Services.Find<PageMainGame>()?.ResetGame();
    }

    protected override void OnFrame()
    {
        if (World.Input.BackPressed) ButtonOkayClick();
    }
}
