/*
 * Turns font queries into fc-list command lines and parses the printed lines into matches.
 * Available probes the tool once and keeps the answer, and both queries check it before they run
 * anything. A run that fails yields null, which Parse turns into an empty list, so callers see a
 * failed query as one without matches.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Zandor.Platform.Desktop.Fonts;

/// <summary>
/// Asks fontconfig through its command-line tools (<c>fc-list</c>), run as processes. The runner is
/// injectable; it returns null when the tool cannot be run, which makes the lookup unavailable.
/// </summary>
public sealed class FontConfigLookup(Func<string, IReadOnlyList<string>, string?>? run = null) : IFontLookup
{
    /// <summary>
    /// The doubled backslash hands fc-list a literal \n, which it expands itself to end each
    /// record; Parse relies on one face per line.
    /// </summary>
    const string Format = "%{file}|%{family}|%{style}\\n";
    readonly Func<string, IReadOnlyList<string>, string?> run = run ?? RunProcess;
    bool? available;

    public string Name => "fontconfig";

    public bool Available
    {
        get
        {
            available ??= run("fc-list", ["--version"]) != null;
            return available.Value;
        }
    }

    public IReadOnlyList<FontMatch> Family(FontPattern pattern)
    {
        // A colon starts the property part of a fontconfig pattern, so a family containing one
        // would be read as a different query.
        if (!Available || pattern.Family.Length == 0 || pattern.Family.Contains(':')) return [];
        // The style is not part of the query: all styles of the family come back, and FontLocator
        // ranks them.
        return Parse(run("fc-list", [pattern.Family, "--format", Format]));
    }

    public IReadOnlyList<FontMatch> Covering(IReadOnlyList<int> codepoints, bool bold)
    {
        if (!Available || codepoints.Count == 0) return [];
        // Builds a pattern with no family, only hexadecimal code points: 65 and 945 become
        // ":charset=41 3b1".
        var sb = new StringBuilder(":charset=");
        for (int i = 0; i < codepoints.Count; i++)
        {
            if (i > 0) sb.Append(' ');
            sb.Append(codepoints[i].ToString("x", CultureInfo.InvariantCulture));
        }
        return Parse(run("fc-list", [sb.ToString(), "--format", Format]));
    }

    static List<FontMatch> Parse(string? output)
    {
        var list = new List<FontMatch>();
        if (output == null) return list;
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = line.Split('|');
            // Drops lines that lack a field or a path, such as stray messages; the family field
            // may still hold several comma-separated names.
            if (parts.Length < 3 || parts[0].Length == 0) continue;
            list.Add(new FontMatch(parts[0], parts[1], parts[2]));
        }
        return list;
    }

    /// <summary>Runs a tool and returns what it printed, or null when it is missing, fails or hangs.</summary>
    public static string? RunProcess(string program, IReadOnlyList<string> args)
    {
        var psi = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi);
            if (p == null) return null;
            // Both streams are drained before the wait, since a child that fills an unread pipe
            // would block and run into the timeout.
            var output = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(5000))
            {
                // Kills child processes too; the exception means the process ended between the
                // timeout and this call.
                try { p.Kill(true); } catch (InvalidOperationException) { }
                return null;
            }
            return p.ExitCode == 0 ? output.Result : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
