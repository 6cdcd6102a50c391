using System.Globalization;
using Zandor.Game.Run;
using Zandor.Game.Runner;
using Zandor.Game.UI;
using Zandor.Platform.Animation;
using Zandor.Platform.Audio;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Game.Online;

/// <summary>
/// The rival's window during a race and the race's outcome: "YOU WIN" or "YOU LOSE" over it, the
/// win counted with its milestone bonus, then the banner and the result box when the animation ends.
/// </summary>
public class RunEffectViewEnemy : Component
{
    public Text? textMessage;
    public Color colorWin = new(0.2f, 0.85f, 0.3f), colorLose = new(0.95f, 0.2f, 0.2f);
    public AudioClip? audioEffect;
    public Image? avatarEnemy, imageCheck;
    public SceneObject? imageLoading;
    public Animator? myAni;
    public bool statusRun;
    public SceneObject? modelResultOnline;
    public bool mesWin = true;
    public string stringTitle = "";
    public int bonusCoins;
    /// <summary>Shown on the picture when the race was won or lost; set by the scene.</summary>
    public Sprite? spriteWin, spriteLose;

    public void ResetView()
    {
        if (avatarEnemy != null) avatarEnemy.Sprite = Modules.fbEnemyAvatar ?? Modules.iconAvatarNull;
        if (myAni != null)
        {
            myAni.ResetTrigger("TriWin");
            myAni.ResetTrigger("TriLose");
            myAni.SetTrigger("TriClose");
        }
        if (imageCheck != null)
        {
            imageCheck.Sprite = null;
            imageCheck.Owner.SetActive(false);
        }
        if (textMessage != null) textMessage.Value = "";
        imageLoading?.SetActive(true);
        statusRun = false;
    }

    /// <summary>The outcome, once per race: a second call changes nothing.</summary>
    public void StartView(bool gameWin)
    {
        if (statusRun) return;
        statusRun = true;
        Present(gameWin);
        if (gameWin)
        {
            Modules.winNow++;
            stringTitle = "";
            bonusCoins = 0;
            if (Modules.totalWin < 100)
            {
                Modules.totalWin++;
                PayMilestone();
            }
            Modules.SaveBonusWinFirst();
        }
        else Modules.loseNow++;
    }

    /// <summary>A race given up because the connection went quiet: shown as a loss, counted as unfinished.</summary>
    public void StartForfeit()
    {
        if (statusRun) return;
        statusRun = true;
        Present(false);
    }

    void Present(bool gameWin)
    {
        mesWin = gameWin;
        if (myAni != null)
        {
            myAni.ResetTrigger(gameWin ? "TriLose" : "TriWin");
            myAni.ResetTrigger("TriClose");
            myAni.SetTrigger(gameWin ? "TriWin" : "TriLose");
        }
        if (textMessage != null)
        {
            textMessage.Value = gameWin ? "YOU\nWIN" : "YOU\nLOSE";
            textMessage.Color = gameWin ? colorWin : colorLose;
        }
        if (imageCheck != null)
        {
            imageCheck.Sprite = gameWin ? spriteWin : spriteLose;
            imageCheck.Owner.SetActive(imageCheck.Sprite != null);
        }
        imageLoading?.SetActive(false);
        if (audioEffect != null) Modules.PlayAudioClipFree(audioEffect, false);
        // A player who lost keeps no run going under the result.
        if (!gameWin) StopHero();
    }

    /// <summary>
    /// The bonus of the milestone just reached, paid at once and saved with the milestone, so a crash
    /// between the two can neither lose it nor pay it twice.
    /// </summary>
    void PayMilestone()
    {
        var (milestone, coins, paid) = Milestone(Modules.totalWin, Modules.bonusWin);
        if (milestone == 0) return;
        stringTitle = Modules.LangValue(AllLanguages.playWinXTimes).Replace("?", milestone.ToString(CultureInfo.InvariantCulture));
        bonusCoins = coins;
        Modules.bonusWin = paid;
        Modules.totalCoin += coins;
        Modules.SaveCoin();
    }

    /// <summary>The milestone reached with <paramref name="wins"/> wins when <paramref name="paid"/> milestones were paid: its number, its coins and the new paid mark.</summary>
    public static (int milestone, int coins, int paid) Milestone(int wins, int paid)
    {
        if (wins >= 30)
            return paid switch { 0 => (30, 16000, 3), 1 => (30, 15000, 3), 2 => (30, 10000, 3), _ => (0, 0, paid) };
        if (wins >= 10)
            return paid switch { 0 => (10, 6000, 2), 1 => (10, 5000, 2), _ => (0, 0, paid) };
        if (wins >= 3)
            return paid == 0 ? (3, 1000, 1) : (0, 0, paid);
        return (0, 0, paid);
    }

    /// <summary>At the end of the win or lose animation: the banner, the hero's result pose and the result box.</summary>
    public void HideEffect()
    {
        Owner.SetActive(false);
        Modules.panelHighScoreNow?.SetActive(true);
        StopHero();
        World.Services.Find<PageMainGame>()?.containUIPlay?.SetActive(false);
        Modules.ShowMessageWinLose(mesWin ? 0 : 1, mesWin ? stringTitle : "", mesWin ? bonusCoins : 0, pay: false);

        modelResultOnline?.Destroy();
        modelResultOnline = null;
        var hero = Modules.mainCharacter?.GetComponent<HeroController>();
        var model = mesWin ? hero?.modelIdelWin : hero?.modelIdelLose;
        var parent = Modules.parentResultOnline;
        if (model != null && parent != null)
        {
            modelResultOnline = SceneObject.Copy(model, parent.Transform);
            modelResultOnline.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            modelResultOnline.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            modelResultOnline.Transform.LocalScale = System.Numerics.Vector3.One;
            modelResultOnline.SetActive(true);
        }
        parent?.GetComponent<ColorBGWinLose>()?.SetColor(mesWin);
        parent?.SetActive(true);
        Modules.resultOnlineBox?.SetActive(true);
        Modules.resultOnlineBox?.GetComponent<MessageResultOnline>()?.ShowMessageBox();
        Modules.startViewOnline = false;
    }

    static void StopHero()
    {
        var hero = Modules.mainCharacter?.GetComponent<HeroController>();
        if (hero != null && Modules.statusGame == StatusGame.play) hero.SetStopGame();
    }
}
