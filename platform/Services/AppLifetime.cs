namespace Zandor.Platform.Services;

/// <summary>The quit flag shared by the game and the host.</summary>
public sealed class AppLifetime : IAppLifetime
{
    volatile bool quit;

    public bool QuitRequested => quit;

    public void RequestQuit() => quit = true;
}
