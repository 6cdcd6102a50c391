using System.Numerics;
using Zandor.Game.Runner;
using Zandor.Game.Track;
using Zandor.Game.UI;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

/// <summary>
/// The new-record page after a run that beat the best score: the best score counts up while the
/// chosen character runs in; a tap or the back key goes on to the mystery boxes or the leaderboard.
/// </summary>
public sealed class PageHighScore : Component
{
    /// <summary>The best score, counted up by its <see cref="EffectUpScore"/>.</summary>
    public Text? textHighScore;
    public Text? textTitleHighScore, textTapToContinue;
    /// <summary>Where the character is placed first, in the page's space, and its angles.</summary>
    public Vector3 pointBeginHero, angleBeginHero;
    /// <summary>Where it runs to.</summary>
    public Vector3 pointShowHero;
    /// <summary>Its angles once it has arrived (facing the camera).</summary>
    public Vector3 angleShowHero = new(0f, 180f, 0f);
    /// <summary>Units per second.</summary>
    public float speedMove = 3f;
    public SceneObject? myHero;

    HeroController? heroController;
    bool arrived;

    SceneObject? Page => Modules.containHighScore ?? Owner.Parent;

    public void CallStart()
    {
        ChangeAllLanguage();
        textHighScore?.GetComponent<EffectUpScore>()?.StartEffect(Modules.totalScore);
        if (textHighScore != null && textHighScore.GetComponent<EffectUpScore>() == null)
            textHighScore.Value = Modules.totalScore.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
        CreateHero();
    }

    public void ChangeAllLanguage()
    {
        Modules.SetLangText(textTitleHighScore, AllLanguages.otherNewHighScore);
        Modules.SetLangText(textTapToContinue, AllLanguages.otherTapContinue);
    }

    void CreateHero()
    {
        if (myHero != null)
        {
            myHero.GetComponent<ShadowFixed>()?.RemoveShadow();
            myHero.Destroy();
            myHero = null;
        }
        heroController = null;
        arrived = false;
        var template = ListCharacterUse.FindHero(Modules.codeHeroUse);
        var page = Page;
        if (template == null || page == null) return;
        var hero = SceneObject.Copy(template, page.Transform);
        hero.Name = template.Name;
        hero.Transform.LocalPosition = pointBeginHero;
        hero.Transform.LocalEulerAngles = angleBeginHero;
        hero.SetActive(true);
        myHero = hero;
        heroController = hero.GetComponent<HeroController>();
        if (heroController == null) return;
        heroController.SetupShowMenu(1);
        heroController.CallAniMenu(heroController.aniRunNormal, 1f, true);
    }

    protected override void OnFrame()
    {
        if (myHero != null && !arrived)
        {
            var t = myHero.Transform;
            t.LocalPosition = MathUtil.MoveTowards(t.LocalPosition, pointShowHero, speedMove * Time.Delta);
            if (t.LocalPosition == pointShowHero) Arrive(t);
        }
        if (World.GetSystem<UiSystem>().TakeBack(Owner)) TapToContinue();
    }

    protected override void OnDisabled() => CancelAllScheduled();

    // Once there it turns to the player and cheers instead of running on the spot.
    void Arrive(Transform t)
    {
        arrived = true;
        t.LocalEulerAngles = angleShowHero;
        if (heroController != null) heroController.CallAniMenu(heroController.aniActionMenu, 1f, true);
    }

    /// <summary>The page's tap area and the back key.</summary>
    public void TapToContinue()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        MovePageOver();
    }

    public void MovePageOver()
    {
        var page = Page;
        if (Modules.totalMysteryBox <= 0)
        {
            Modules.containAchievement?.SetActive(true);
            page?.SetActive(false);
            Modules.GetChildObject(Modules.containAchievement, "MainCamera")?.SendMessage("CallStart");
            return;
        }
        Modules.nextPageOpenBox = "ShowAchievement";
        Modules.containOpenBox?.SetActive(true);
        page?.SetActive(false);
        Modules.GetChildObject(Modules.containOpenBox, "MainCamera")?.SendMessage("CallStart");
    }
}
