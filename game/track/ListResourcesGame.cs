using System.Collections;
using System.Reflection;
using Zandor.Game.Run;
using Zandor.Game.UI;
using Zandor.Platform.Audio;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Track;

/// <summary>
/// The game scene's resources, handed to the shared state when the scene starts: icons, fonts,
/// mission lists, sounds. Each field goes to the same-named field of <see cref="AllLanguages"/>
/// (icons and fonts of the languages) or of <see cref="Modules"/>.
/// </summary>
public sealed class ListResourcesGame : Component
{
    public List<Sprite> listIconLang = [];
    public List<FontRef> listFontLangA = [];
    public List<FontRef> listFontLangB = [];
    public List<Sprite> listIconItem = [];
    public List<Sprite> listIconBonus = [];

    /// <summary>Mission and challenge records, of the type the missions keep.</summary>
    public IList? listMissions, listChallenge;

    public Sprite? iconHeadStart, iconScoreBooster, iconAvatarNull;

    /// <summary>The "wait a moment" label; given its font and text here, not copied.</summary>
    public Text? textWaitAMoment;

    public List<SoundPlayer> audioSource = [];
    public AudioClip? audioBackgrond, audioRoadBonus, audioButton, audioTapPlay, audioOpenBox;
    public AudioClip? audioSwipeMove, audioSwipeUp, audioSwipeDown, audioUpSkis;
    public AudioClip? audioCollider, audioColliderDie, audioSurprise, audioShowMessage;
    public AudioClip? audioRocket, audioCable, audioTrapoline, audioBrokenGlass;
    public AudioClip? audioParReborn, audioParColSkis, audioBonusText, audioEatBonusBox;
    public AudioClip? audioPoStart, audioPoNear, audioPoFar;

    static readonly string[] languageFields = [nameof(listIconLang), nameof(listFontLangA), nameof(listFontLangB)];

    protected override void OnFirstFrame()
    {
        // The receiving fields belong to several subsystems; they are matched by name once, at start.
        foreach (var field in typeof(ListResourcesGame).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
        {
            if (field.Name == nameof(textWaitAMoment)) continue;
            var owner = Array.IndexOf(languageFields, field.Name) >= 0 ? typeof(AllLanguages) : typeof(Modules);
            CopyTo(owner, field.Name, field.GetValue(this));
        }

        if (textWaitAMoment != null)
        {
            int lang = Math.Clamp(Modules.indexLanguage, 0, AllLanguages.languageCount - 1);
            if (SharedField(typeof(AllLanguages), nameof(listFontLangB))?.GetValue(null) is IList fonts && lang < fonts.Count && fonts[lang] is FontRef font)
                textWaitAMoment.Font = font;
            textWaitAMoment.Value = AllLanguages.menuWaitMoment[lang];
        }
        World.Screen.TargetFrameRate = 60;
        World.Screen.VSync = false;
    }

    static FieldInfo? SharedField(Type owner, string name) => owner.GetField(name, BindingFlags.Static | BindingFlags.Public);

    /// <summary>
    /// Puts a value into the same-named shared field; unset values (an empty list too: a scene that
    /// fills only some of the registry must not wipe what others filled) and fields nobody declares
    /// are passed over.
    /// </summary>
    internal static bool CopyTo(Type owner, string name, object? value)
    {
        var target = SharedField(owner, name);
        if (target == null || value == null || value is ICollection { Count: 0 }) return false;
        if (!target.IsInitOnly && target.FieldType.IsInstanceOfType(value))
        {
            target.SetValue(null, value);
            return true;
        }
        // A read-only shared list takes the entries instead.
        if (target.GetValue(null) is not IList list || list.IsReadOnly || value is not IList items) return false;
        var type = list.GetType();
        var element = type.IsGenericType ? type.GetGenericArguments()[0] : typeof(object);
        foreach (var item in items)
            if (item != null && !element.IsInstanceOfType(item)) return false;
        list.Clear();
        foreach (var item in items) list.Add(item);
        return true;
    }
}
