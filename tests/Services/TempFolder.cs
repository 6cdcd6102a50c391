/*
 * Gives a test a directory of its own; Dispose first lifts any read-only attributes and modes the
 * test left, since they could stop the recursive delete.
 */
namespace Zandor.Tests.Services;

/// <summary>A fresh folder under the system temp folder, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Path = Directory.CreateTempSubdirectory("zandor-test-").FullName;

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // Errors are swallowed, so a failed cleanup cannot replace the test's own result.
        try
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(Path, "*", SearchOption.AllDirectories))
                try { System.IO.File.SetAttributes(entry, FileAttributes.Normal); } catch (IOException) { }
            if (!OperatingSystem.IsWindows()) new DirectoryInfo(Path).UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception) { }
    }
}
