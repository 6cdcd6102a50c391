/*
 * States a location service can report; Stopped is the default value.
 */
namespace Zandor.Platform.Services;

public enum LocationStatus
{
    Stopped,
    Initializing,
    Running,
    Failed,
}
