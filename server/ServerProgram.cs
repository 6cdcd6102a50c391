using Zandor.Server.Load;

namespace Zandor.Server;

/// <summary>Starts the service, or with <c>load ...</c> the load tool.</summary>
public static class ServerProgram
{
    public static async Task<int> Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "load") return await LoadTool.RunAsync(args[1..]);
        var app = ServerApp.Build(args);
        await app.RunAsync();
        return 0;
    }
}
