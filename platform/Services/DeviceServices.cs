using System.Text;

namespace Zandor.Platform.Services;

/// <summary>
/// Desktop device services. The install id is random, made on first use and kept in its own file
/// in the data folder with a backup beside it, as the save cipher's key comes from it: a damaged id
/// file is mended from the backup, and only when both are unreadable is a new id made. The
/// position service is disabled.
/// </summary>
public sealed class DeviceServices : IDeviceServices
{
    public const string IdFileName = "install-id";
    public const string IdBackupName = "install-id.bak";
    const int IdLength = 32;

    readonly IDateTimeSource clock;
    readonly Action<string>? log;
    string? deviceId;

    public DeviceServices(string dataFolder, IDateTimeSource? clock = null, ILocationService? location = null, Action<string>? log = null)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        DataFolder = dataFolder;
        this.clock = clock ?? new SystemDateTimeSource();
        this.log = log;
        Location = location ?? new DisabledLocationService();
        SystemLanguage = LanguageNames.Detect();
    }

    public string DataFolder { get; }
    string IdPath => Path.Combine(DataFolder, IdFileName);
    string IdBackupPath => Path.Combine(DataFolder, IdBackupName);

    public string DeviceId => deviceId ??= LoadOrCreateId();

    /// <summary>Detected from the OS locale at construction; may be set to pretend another language.</summary>
    public string SystemLanguage { get; set; }

    public DateTime Now => clock.Now;

    public DateTime UtcNow => clock.UtcNow;

    public ILocationService Location { get; }

    string LoadOrCreateId()
    {
        var id = ReadId(IdPath, out bool mainExists);
        var backup = ReadId(IdBackupPath, out bool backupExists);
        if (id is not null)
        {
            if (backup != id) TryWrite(IdBackupPath, id);
            return id;
        }
        if (backup is not null)
        {
            log?.Invoke($"Install id file {IdPath} is {(mainExists ? "damaged" : "missing")}; restored from its backup.");
            TryWrite(IdPath, backup);
            return backup;
        }

        if (mainExists || backupExists) log?.Invoke($"Install id file {IdPath} and its backup are damaged; making a new id.");
        id = Guid.NewGuid().ToString("N");
        if (TryWrite(IdPath, id)) TryWrite(IdBackupPath, id);
        return id;
    }

    static string? ReadId(string path, out bool exists)
    {
        var bytes = AtomicFile.TryRead(path, 1024);
        exists = bytes is not null;
        if (bytes is null) return null;
        var text = Encoding.ASCII.GetString(bytes).Trim();
        return IsValidId(text) ? text : null;
    }

    bool TryWrite(string path, string id)
    {
        try
        {
            Directory.CreateDirectory(DataFolder);
            AtomicFile.Replace(path, Encoding.ASCII.GetBytes(id + "\n"));
            return true;
        }
        catch (Exception e)
        {
            // The id still serves this session; it just will not survive a restart.
            log?.Invoke($"Install id could not be saved in {DataFolder}: {e.Message}");
            return false;
        }
    }

    static bool IsValidId(string text)
    {
        if (text.Length != IdLength) return false;
        foreach (char c in text)
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c)) return false;
        return true;
    }
}
