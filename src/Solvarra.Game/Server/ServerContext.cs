namespace Solvarra.Game.Server;

/// <summary>The connection to the game service: its channel, the login and the request queue.</summary>
[Unbuilt]
public sealed partial class ServerContext
{
    /// <summary>The device id sent with the login-family calls.</summary>
    [Unbuilt]
    public static string GetDeviceId() => "";
}
