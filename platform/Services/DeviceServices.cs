using System.Text;

namespace Zandor.Platform.Services;

/// <summary>
/// Desktop device services. The install id is random, made on first use and kept in its own file
/// in the data folder; a damaged id file is replaced by a new id. The position service is disabled.
/// </summary>
public sealed class DeviceServices : IDeviceServices
{
    public const string IdFileName = "install-id";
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

    public string DeviceId => deviceId ??= LoadOrCreateId();

    /// <summary>Detected from the OS locale at construction; may be set to pretend another language.</summary>
    public string SystemLanguage { get; set; }

    public DateTime Now => clock.Now;

    public DateTime UtcNow => clock.UtcNow;

    public ILocationService Location { get; }

    string LoadOrCreateId()
    {
        var bytes = AtomicFile.TryRead(IdPath, 1024);
        if (bytes is not null)
        {
            var text = Encoding.ASCII.GetString(bytes).Trim();
            if (IsValidId(text)) return text;
            log?.Invoke($"Install id file {IdPath} is damaged; making a new id.");
        }

        var id = Guid.NewGuid().ToString("N");
        try
        {
            Directory.CreateDirectory(DataFolder);
            AtomicFile.Replace(IdPath, Encoding.ASCII.GetBytes(id + "\n"));
        }
        catch (Exception e)
        {
            // The id still serves this session; it just will not survive a restart.
            log?.Invoke($"Install id could not be saved in {DataFolder}: {e.Message}");
        }
        return id;
    }

    static bool IsValidId(string text)
    {
        if (text.Length != IdLength) return false;
        foreach (char c in text)
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c)) return false;
        return true;
    }
}
