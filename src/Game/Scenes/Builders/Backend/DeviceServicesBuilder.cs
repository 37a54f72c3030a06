namespace Drovanik.Game.Scenes.Builders.Backend;

using Drovanik.Game.Services.Backend;
using Drovanik.Game.Services.Notifications;

/// <summary>The run-wide services that talk to the outside: the backend client and the notifications. Both outlive the scene.</summary>
public static class DeviceServicesBuilder
{
    public static void Build(Flow.GameOptions options)
    {
        TarnAPIController.Ensure(options.BackendUrl, options.Offline);
        NotificationController.Ensure();
    }
}
