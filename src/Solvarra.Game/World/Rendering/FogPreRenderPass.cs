using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Rendering;

/// <summary>Borrows the fog's colour and depth for a camera's frame, starts them afresh and draws the fog meshes into them.</summary>
public sealed class FogPreRenderPass
{
    private readonly Material _prefillColor, _prefillDepth;
    private readonly int _layerMask, _downSample;

    public FogPreRenderPass(Material prefillColor, Material prefillDepth, int layerMask, int downSample, bool fogDepth32)
    {
        (_prefillColor, _prefillDepth, _layerMask, _downSample) = (prefillColor, prefillDepth, layerMask, downSample);
        DepthFormat = FogDepthFormat(fogDepth32, nameof(FogPreRenderPass));
    }

    public TextureFormat DepthFormat { get; }

    public RenderTexture? FogColor { get; private set; }

    public RenderTexture? FogDepth { get; private set; }

    private RenderTexture? DepthAttachment { get; set; }

    /// <summary>
    /// A 32-bit float when asked for, or when the device cannot draw into 16-bit floats, which the fog's depth takes
    /// otherwise.
    /// </summary>
    public static TextureFormat FogDepthFormat(bool fogDepth32, string pass)
    {
        if (fogDepth32)
            return TextureFormat.RFloat;
        if (Device.Graphics.CanRenderTo(TextureFormat.RHalf))
            return TextureFormat.RHalf;
        EngineLog.Info($"[{pass}] ({pass}) RHalf is not supported on this platform");
        return TextureFormat.RFloat;
    }

    public void OnCameraSetup(Vector2Int cameraSize)
    {
        var size = FogShading.Reduced(cameraSize, _downSample);
        FogDepth = RenderTexture.Rent(size.X, size.Y, DepthFormat);
        FogColor = RenderTexture.Rent(size.X, size.Y, TextureFormat.Rgba8);
        DepthAttachment = RenderTexture.Rent(size.X, size.Y, TextureFormat.Depth24);
        Shader.Globals[FogShading.FogColor] = FogColor;
        Shader.Globals[FogShading.FogDepth] = FogDepth;
    }

    public void Execute(RenderContext context)
    {
        context.SetTarget(FogColor);
        FogShading.BlitThrough(context, _prefillColor);
        context.SetTarget(FogDepth);
        FogShading.BlitThrough(context, _prefillDepth);
        context.SetTarget(FogColor, FogDepth, DepthAttachment);
        context.Clear(null, depth: true);
        context.DrawRenderers(FogShading.PreRenderPass, layerMask: _layerMask);
    }

    /// <summary>Gives back what the camera's frame borrowed; the compose pass calls it once the fog is laid.</summary>
    public void Release()
    {
        FogColor?.Return();
        FogDepth?.Return();
        DepthAttachment?.Return();
        (FogColor, FogDepth, DepthAttachment) = (null, null, null);
    }
}
