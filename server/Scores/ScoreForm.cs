using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Microsoft.Extensions.Primitives;
using Zandor.Server.Storage;

namespace Zandor.Server.Scores;

/// <summary>
/// Checks the game's form fields at the edge. Anything that could break a list row (";", line breaks)
/// or smuggle markup into another player's screen is refused or stripped here.
/// </summary>
public static partial class ScoreForm
{
    public const string Table = "useZandor", None = "Null";
    public const int MaxLimit = 30, MaxIdLength = 64, MaxRawName = 128, MaxName = 24, MaxAvatar = 256;
    public const long MaxScore = 1_000_000_000;
    /// <summary>Race results one post may report; a client clears them after every accepted post.</summary>
    public const int MaxResults = 1000;

    /// <summary>A post's fields as a player's row, or the reason it is refused.</summary>
    public static PlayerPost? ReadPost(IFormCollection form, out string error)
    {
        error = "";
        if (!CheckTable(form, ref error)) return null;
        string id = One(form, "idUser");
        if (id.Length == 0 || id.Length > MaxIdLength || !id.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
            return Refuse("idUser", out error);
        var name = CleanName(One(form, "name"));
        if (name == null) return Refuse("name", out error);
        var avatar = Avatar(One(form, "avatar"));
        if (avatar == null) return Refuse("avatar", out error);
        var country = Country(One(form, "country"));
        if (country == null) return Refuse("country", out error);
        if (!Whole(One(form, "score"), MaxScore, out long score)) return Refuse("score", out error);
        if (!Whole(One(form, "win"), MaxResults, out long wins)) return Refuse("win", out error);
        if (!Whole(One(form, "lose"), MaxResults, out long losses)) return Refuse("lose", out error);
        if (!Whole(One(form, "fail"), MaxResults, out long fails)) return Refuse("fail", out error);
        return new PlayerPost(id, name, avatar, country, score, (int)wins, (int)losses, (int)fails);
    }

    /// <summary>A list request's row count (at most 30), or false with the reason.</summary>
    public static bool ReadList(IFormCollection form, out int limit, out string error)
    {
        error = "";
        limit = MaxLimit;
        if (!CheckTable(form, ref error)) return false;
        if (!Whole(One(form, "limit"), long.MaxValue, out long asked) || asked < 1)
        {
            Refuse("limit", out error);
            return false;
        }
        limit = (int)Math.Min(asked, MaxLimit);
        return true;
    }

    /// <summary>The country list's country: two letters (upper-cased) or "Null".</summary>
    public static string? Country(string text)
    {
        if (text == None) return None;
        return text.Length == 2 && char.IsAsciiLetter(text[0]) && char.IsAsciiLetter(text[1]) ? text.ToUpperInvariant() : null;
    }

    /// <summary>"Null", or an absolute http(s) address of bounded length with nothing that breaks a row.</summary>
    public static string? Avatar(string text)
    {
        if (text == None) return None;
        if (text.Length == 0 || text.Length > MaxAvatar || text.Any(c => c is ';' || char.IsWhiteSpace(c) || char.IsControl(c))) return null;
        return Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) ? text : null;
    }

    /// <summary>
    /// A name with tags and control characters taken out, ";" turned into ",", spaces folded and the
    /// length bounded; null when it is too long to be a name or nothing is left.
    /// </summary>
    public static string? CleanName(string text)
    {
        if (text.Length == 0 || text.Length > MaxRawName) return null;
        var plain = Tag().Replace(text, "");
        var clean = new StringBuilder(plain.Length);
        foreach (char c in plain)
        {
            if (c is '<' or '>') continue;
            if (char.IsControl(c) || char.IsWhiteSpace(c)) { if (clean.Length > 0 && clean[^1] != ' ') clean.Append(' '); }
            else clean.Append(c == ';' ? ',' : c);
        }
        var name = clean.ToString().Trim();
        // Cut between characters, never inside a surrogate pair.
        var info = new StringInfo(name);
        if (info.LengthInTextElements > MaxName) name = info.SubstringByTextElements(0, MaxName).TrimEnd();
        return name.Length > 0 ? name : null;
    }

    [GeneratedRegex("<[^<>]*>")]
    private static partial Regex Tag();

    static bool CheckTable(IFormCollection form, ref string error)
    {
        if (One(form, "table") == Table) return true;
        Refuse("table", out error);
        return false;
    }

    // Decimal digits only: no sign, spaces, fractions or exponents.
    static bool Whole(string text, long max, out long value)
    {
        value = 0;
        return text.Length is > 0 and <= 19 && long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value <= max;
    }

    // A field sent twice is refused rather than guessed at.
    static string One(IFormCollection form, string key)
    {
        StringValues values = form[key];
        return values.Count == 1 ? values[0] ?? "" : "";
    }

    static PlayerPost? Refuse(string field, out string error)
    {
        error = "bad " + field;
        return null;
    }
}
