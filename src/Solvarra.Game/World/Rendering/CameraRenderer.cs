namespace Solvarra.Game.World.Rendering;

/// <summary>The map scenes' own render pipeline.</summary>
[Unbuilt]
public sealed class CameraRenderer
{
    private const int Unread = -10;

    private static int _supportedRenderTargetCount = Unread;

    /// <summary>How many targets the device draws at once; read from the device once, 0 when it does not tell.</summary>
    public static int SupportedRenderTargetCount =>
        _supportedRenderTargetCount == Unread ? _supportedRenderTargetCount = Device.Graphics.MaxRenderTargets : _supportedRenderTargetCount;

    /// <summary>Switches the pipeline's bloom, where the device has the targets for it.</summary>
    [Unbuilt]
    public static bool EnableBloom
    {
        set { }
    }

    [CleanSlate]
    private static void Reset() => _supportedRenderTargetCount = Unread;
}
