namespace Solvarra.Engine.Rendering;

/// <summary>
/// Draws the frame's cameras in place of the device's own way: made by a <see cref="RenderPipelineAsset"/> when that asset
/// becomes <see cref="GraphicsSettings.Pipeline"/>, and disposed when another takes its place.
/// </summary>
public abstract class RenderPipeline : IDisposable
{
    /// <summary>Called once a frame with the cameras that are to draw, in the order they draw.</summary>
    protected internal abstract void Render(IRenderContext context, IReadOnlyList<Camera> cameras);

    public virtual void Dispose() => GC.SuppressFinalize(this);
}

/// <summary>The settings from which a <see cref="RenderPipeline"/> is made.</summary>
public abstract class RenderPipelineAsset : Asset
{
    protected internal abstract RenderPipeline CreatePipeline();
}

/// <summary>Which pipeline draws the cameras; none leaves it to the device.</summary>
public static class GraphicsSettings
{
    private static RenderPipelineAsset? _asset;
    private static RenderPipeline? _pipeline;

    public static RenderPipelineAsset? Pipeline
    {
        get => _asset;
        set
        {
            if (ReferenceEquals(_asset, value))
                return;
            _pipeline?.Dispose();
            (_asset, _pipeline) = (value, null);
        }
    }

    /// <summary>The active asset's pipeline, made the first time that a frame asks for it.</summary>
    internal static RenderPipeline? Current => _asset is null ? null : _pipeline ??= _asset.CreatePipeline();

    [CleanSlate]
    private static void Reset() => Pipeline = null;
}
