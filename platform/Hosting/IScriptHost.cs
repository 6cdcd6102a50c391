using Zandor.Platform.Core;

namespace Zandor.Platform.Hosting;

/// <summary>What a script can ask of the host that runs it (a window or the headless host).</summary>
public interface IScriptHost
{
    World World { get; }

    /// <summary>Saves the picture of the current frame once it is drawn.</summary>
    void RequestScreenshot(string path);

    /// <summary>Ends the run after the current frame.</summary>
    void RequestQuit();
}
