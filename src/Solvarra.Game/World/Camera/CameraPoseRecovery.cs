using System.Globalization;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.World.Camera;

/// <summary>
/// What the map camera does with a pose that is not finite: it reports it with the rig's state and has the camera put back at
/// the map's start site. A recovery that is itself invalid ends there, and reports of later bad frames wait until a frame has
/// been valid again.
/// </summary>
internal sealed class CameraPoseRecovery(Func<string> describeRig, Action recover)
{
    public const string NanReport = "VMC NAN";

    private bool _recovering;

    /// <summary>Set when a recovery could not make the pose valid; until a valid frame, bad poses are neither shown nor reported.</summary>
    private bool _failed;

    /// <summary>A frame was valid: the next bad pose is reported again.</summary>
    public void PoseValid() => _failed = false;

    /// <param name="format">The report; its last placeholder takes the rig's state.</param>
    public void PoseInvalid(string format, object?[] values)
    {
        if (_recovering)
        {
            _failed = true;
            return;
        }

        if (_failed)
            return;
        var text = string.Format(CultureInfo.InvariantCulture, format, [.. values, describeRig()]);
        CrashReporter.Log(text);
        CrashReporter.LogException(new InvalidOperationException(NanReport));
        _recovering = true;
        try
        {
            recover();
        }
        finally
        {
            _recovering = false;
        }
    }
}
