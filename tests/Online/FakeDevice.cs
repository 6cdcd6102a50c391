using Zandor.Platform.Services;

namespace Zandor.Tests.Online;

/// <summary>A device whose identifier the test chooses, "Null" included.</summary>
public sealed class FakeDevice(string deviceId) : IDeviceServices
{
    public string DeviceId { get; set; } = deviceId;
    public string SystemLanguage { get; set; } = "English";
    public DateTime Now => new(2026, 12, 22, 10, 0, 0, DateTimeKind.Local);
    public ILocationService Location { get; set; } = new DisabledLocationService();
}
