/*
 * Exchanges clipboard text with the desktop by running an external command-line tool. The
 * constructor chooses a matching copy and paste command once, from the environment, and the choice
 * stays for the object's life. SetText stores the text in memory and then feeds it to the copy
 * command; GetText prefers the paste command's output and falls back to that memory. Both go
 * through Run, which reports a failed start, a timeout or a non-zero exit as false.
 */
using System.Diagnostics;
using System.Text;

namespace Zandor.Platform.Services;

/// <summary>
/// The clipboard through wl-copy / wl-paste, xclip or xsel when one is installed and a display is
/// there; otherwise, or when the tool fails, the text is kept in memory. Never throws.
/// </summary>
public sealed class DesktopClipboard : IClipboard
{
    static readonly TimeSpan ToolTimeout = TimeSpan.FromSeconds(1);
    /// <summary>
    /// Without a byte order mark, which StreamWriter would otherwise put in front of the copied
    /// text.
    /// </summary>
    static readonly Encoding Utf8 = new UTF8Encoding(false);

    readonly (string Program, string[] Arguments)? copy, paste;
    readonly Action<string>? log;
    string memory = "";

    public DesktopClipboard(Action<string>? log = null) : this(Environment.GetEnvironmentVariable, log) { }

    /// <summary>Looks the tools up through <paramref name="environment"/> (PATH, WAYLAND_DISPLAY, DISPLAY).</summary>
    public DesktopClipboard(Func<string, string?> environment, Action<string>? log = null)
    {
        this.log = log;
        var path = environment("PATH") ?? "";
        // Both Wayland programs must be found; with wl-copy alone the choice falls through to the
        // X11 tools, which need DISPLAY.
        if (!string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")) && Find(path, "wl-copy") is { } wlCopy && Find(path, "wl-paste") is { } wlPaste)
        {
            copy = (wlCopy, []);
            paste = (wlPaste, ["--no-newline"]);
        }
        else if (!string.IsNullOrEmpty(environment("DISPLAY")) && Find(path, "xclip") is { } xclip)
        {
            copy = (xclip, ["-selection", "clipboard", "-in"]);
            paste = (xclip, ["-selection", "clipboard", "-out"]);
        }
        else if (!string.IsNullOrEmpty(environment("DISPLAY")) && Find(path, "xsel") is { } xsel)
        {
            copy = (xsel, ["--clipboard", "--input"]);
            paste = (xsel, ["--clipboard", "--output"]);
        }
    }

    /// <summary>The program used for copying, or null when the text stays in memory.</summary>
    public string? Tool => copy?.Program;

    public string GetText()
    {
        if (paste is { } tool && Run(tool, null, out var text)) return text;
        return memory;
    }

    public void SetText(string text)
    {
        // Stored before the tool runs, so the text is still there for GetText when no tool works;
        // null becomes empty.
        memory = text ?? "";
        if (copy is { } tool) Run(tool, memory, out _);
    }

    /// <summary>
    /// A null input means paste and captures the output; any other input, even an empty one, means
    /// copy.
    /// </summary>
    bool Run((string Program, string[] Arguments) tool, string? input, out string output)
    {
        output = "";
        try
        {
            var info = new ProcessStartInfo(tool.Program)
            {
                UseShellExecute = false,
                RedirectStandardInput = input is not null,
                // The copy tools leave a helper behind that owns the selection; it must not hold our pipes.
                RedirectStandardOutput = input is null,
                StandardOutputEncoding = input is null ? Utf8 : null,
            };
            foreach (var a in tool.Arguments) info.ArgumentList.Add(a);
            using var process = Process.Start(info);
            if (process is null) return false;

            Task<string>? reading = null;
            if (input is not null)
            {
                // Disposing the writer closes the pipe; a tool that reads to the end of its input
                // would otherwise wait until the timeout.
                using (var stdin = new StreamWriter(process.StandardInput.BaseStream, Utf8)) stdin.Write(input);
            }
            else reading = process.StandardOutput.ReadToEndAsync();

            // The read is already under way, so long output cannot fill the pipe and stall the
            // tool here.
            if (!process.WaitForExit(ToolTimeout))
            {
                try { process.Kill(entireProcessTree: true); } catch (Exception) { }
                log?.Invoke($"Clipboard tool {tool.Program} did not finish in time.");
                return false;
            }
            if (reading is not null)
            {
                // A child process can keep the pipe open after the tool exits, so this wait is
                // bounded too.
                if (!reading.Wait(ToolTimeout)) return false;
                output = reading.Result;
            }
            return process.ExitCode == 0;
        }
        catch (Exception e)
        {
            log?.Invoke($"Clipboard tool {tool.Program} failed: {e.Message}");
            return false;
        }
    }

    static string? Find(string path, string program)
    {
        // The first folder holding the program wins; an empty PATH gives null.
        foreach (var dir in path.Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                var candidate = Path.Combine(dir, program);
                if (File.Exists(candidate)) return candidate;
            }
            catch (ArgumentException) { }
        }
        return null;
    }
}
