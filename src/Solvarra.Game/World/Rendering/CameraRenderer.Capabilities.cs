using System.Text;
using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Rendering;

// What the device can do, written to the log once for each renderer, so that a report from a player's machine tells it.
public sealed partial class CameraRenderer
{
    /// <summary>Texture formats that other devices draw into and this engine has no name for: never supported here.</summary>
    private static bool NamedFormatSupported(string _) => false;

    public static void DumpInterestingDataToLog()
    {
        var device = Device.Graphics;
        EngineLog.Info("R16_SNorm support:" + Text(NamedFormatSupported("R16_SNorm")));
        var supported = new StringBuilder();
        foreach (var format in Enum.GetValues<TextureFormat>())
        {
            var renders = device.CanRenderTo(format);
            EngineLog.Info(format + " Render format support:" + Text(renders));
            if (renders)
                supported.Append(format).Append(", ");
        }

        EngineLog.Info("Supported render formats:" + supported);
        EngineLog.Info("R16 Render format support:" + Text(NamedFormatSupported("R16")));
        EngineLog.Info("RHalf blending support:" + Text(device.CanRenderTo(TextureFormat.RHalf)));
        EngineLog.Info("R16_UNorm support:" + Text(NamedFormatSupported("R16_UNorm")));
        EngineLog.Info("R8G8_UNorm support:" + Text(NamedFormatSupported("R8G8_UNorm")));
        EngineLog.Info("Instancing support:" + Text(true));
        EngineLog.Info("Multi sample support:" + device.MultisampledTextures);
        EngineLog.Info("Multi sample auto resolve support:" + Text(false));
        EngineLog.Info("Separate RT Blend:" + Text(false));
        EngineLog.Info("RT Count:" + device.MaxRenderTargets);
        EngineLog.Info("GPU:" + Device.GraphicsName);
        EngineLog.Info("GPU Type:" + "OpenGLCore");
        EngineLog.Info("MSAA:" + RenderQuality.AntiAliasing);
    }

    private static string Text(bool value) => value ? "True" : "False";
}
