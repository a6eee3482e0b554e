using System.Globalization;
using Solvarra.Game.Core.Storage;
using Solvarra.Model.Server;

namespace Solvarra.Game.Core.Support;

/// <summary>Opens the mail program with a message to support, which carries the identifiers that support needs.</summary>
public static class SupportEmailSender
{
    private const string DefaultAddress = "support@solvarra.example";

    /// <summary>Where support mail goes; a setting of the build.</summary>
    public static string SupportAddress { get; set; } = DefaultAddress;

    public static void SendMail() => Application.OpenMail(SupportAddress, "Subject", Body());

    /// <summary>Room for the player's words, then a warning to keep what follows, then the identifiers.</summary>
    /// <remarks>Support finds the player by the user id. The device id is left out: whoever reads it could log in as them.</remarks>
    public static string Body()
    {
        var line = Environment.NewLine;
        return string.Concat(Enumerable.Repeat(line, 8))
            + LocalizationManager.Translate("DoNotDeleteInfo", noDecoration: true) + "!"
            + line + line
            + "LastValidUserId:" + StoredUserId.Get().ToString(CultureInfo.InvariantCulture)
            + line + "DeviceName:" + Environment.MachineName
            + line + "DeviceType:" + "Desktop"
            + line + "DeviceModel:" + Device.Model
            + line + "Version:" + Application.Version;
    }

    [CleanSlate]
    private static void Reset() => SupportAddress = DefaultAddress;
}
