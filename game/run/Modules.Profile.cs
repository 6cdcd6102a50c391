using System.Globalization;
using Zandor.Game.Progress;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

/// <summary>
/// The player's name and picture on the leaderboards. A desktop has no social login, so the player
/// types a name and picks one of the painted avatars, which the leaderboard server also serves as
/// pictures, so every client shows the same face for a row.
/// </summary>
public static partial class Modules
{
    /// <summary>How many painted avatars there are; the server serves the same ones.</summary>
    public const int avatarCount = 12;
    public const int profileNameMin = 2, profileNameMax = 14;

    /// <summary>The chosen avatar, 0 to <see cref="avatarCount"/> − 1, or −1 for none yet.</summary>
    public static int indexAvatar = -1;

    /// <summary>The painted avatars in index order, set by the scene.</summary>
    public static List<Sprite> listAvatars = [];

    /// <summary>Where the server serves the painted avatars, ending with "/"; empty without a server.</summary>
    public static string linkAvatars = "";

    public static void SaveProfileName() => Save("SaveProfileName", fbName);
    public static void SaveProfileAvatar() => Save("SaveProfileAvatar", indexAvatar + 1);

    /// <summary>
    /// A name survives a restart only when every character is in the save cipher's alphabet (no spaces);
    /// it must also not break the leaderboard's rows, whose fields are joined by ";".
    /// </summary>
    public static bool IsStorableName(string? name, int min = profileNameMin, int max = profileNameMax)
    {
        if (name == null || name.Length < min || name.Length > max) return false;
        foreach (char c in name)
            if (c == ';' || Array.IndexOf(SaveLoadData.banKyTu, c.ToString()) < 0) return false;
        return true;
    }

    /// <summary>The address of a painted avatar on the server, or "Null" without a server or an avatar.</summary>
    public static string AvatarLink(int index) =>
        index < 0 || index >= avatarCount || linkAvatars.Length == 0
            ? "Null"
            : linkAvatars + index.ToString(CultureInfo.InvariantCulture) + ".png";

    /// <summary>Reads the saved name and avatar; a damaged or foreign value leaves the defaults.</summary>
    static void LoadProfile()
    {
        var name = Load("SaveProfileName");
        if (IsStorableName(name)) fbName = name;
        int stored = LoadInt("SaveProfileAvatar", "0") - 1;
        indexAvatar = stored >= 0 && stored < avatarCount ? stored : -1;
        ApplyAvatar();
    }

    /// <summary>Sets the picture shown for the player and the link sent with the scores.</summary>
    public static void ApplyAvatar()
    {
        fbLinkAvatar = AvatarLink(indexAvatar);
        fbMyAvatar = indexAvatar >= 0 && indexAvatar < listAvatars.Count ? listAvatars[indexAvatar] : null;
    }

    /// <summary>Keeps a new name and avatar; a name that would not survive a restart is refused.</summary>
    public static bool SetProfile(string name, int avatar)
    {
        name = name.Trim();
        if (!IsStorableName(name) || avatar < -1 || avatar >= avatarCount) return false;
        if (name != fbName)
        {
            fbName = name;
            SaveProfileName();
        }
        if (avatar != indexAvatar)
        {
            indexAvatar = avatar;
            SaveProfileAvatar();
        }
        ApplyAvatar();
        return true;
    }
}
