using System.Diagnostics;

namespace Zandor.Platform.Services;

/// <summary>Opens http and https addresses with xdg-open; anything else is refused.</summary>
public sealed class DesktopBrowser : IBrowser
{
    readonly Action<string>? log;
    readonly Func<string, string, bool> launch;

    public DesktopBrowser(Action<string>? log = null) : this(log, null) { }

    /// <summary><paramref name="launch"/> starts a program with one argument; tests replace it.</summary>
    internal DesktopBrowser(Action<string>? log, Func<string, string, bool>? launch)
    {
        this.log = log;
        this.launch = launch ?? StartProcess;
    }

    public bool Open(string url)
    {
        if (!TryParseWebAddress(url, out var uri))
        {
            log?.Invoke($"Not opening \"{url}\": only http and https addresses are opened.");
            return false;
        }
        // One argument, never a shell line, so nothing in the address is interpreted.
        return launch("xdg-open", uri.AbsoluteUri);
    }

    /// <summary>True for an absolute http or https address.</summary>
    public static bool TryParseWebAddress(string? url, out Uri uri)
    {
        if (Uri.TryCreate(url?.Trim(), UriKind.Absolute, out var parsed)
            && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps)
            && parsed.Host.Length > 0)
        {
            uri = parsed;
            return true;
        }
        uri = null!;
        return false;
    }

    bool StartProcess(string program, string argument)
    {
        try
        {
            var info = new ProcessStartInfo(program) { UseShellExecute = false };
            info.ArgumentList.Add(argument);
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception e)
        {
            log?.Invoke($"Could not open {argument}: {e.Message}");
            return false;
        }
    }
}
