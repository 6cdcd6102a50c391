namespace Zandor.Platform.Services;

/// <summary>Opens web addresses in the user's browser.</summary>
public interface IBrowser
{
    /// <summary>Opens an http or https address; false when the address is refused or no browser could be started.</summary>
    bool Open(string url);
}
