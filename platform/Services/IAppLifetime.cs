namespace Zandor.Platform.Services;

/// <summary>Lets the game ask to quit; the host reads the flag and ends the loop.</summary>
public interface IAppLifetime
{
    bool QuitRequested { get; }

    void RequestQuit();
}
