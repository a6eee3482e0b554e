namespace Solvarra.Engine.Rendering;

public enum RenderBufferLoadAction
{
    Load,
    Clear,

    /// <summary>The old contents are not needed: the pass covers every pixel or reads none.</summary>
    DontCare,
}

public enum RenderBufferStoreAction
{
    Store,
    Resolve,
    StoreAndResolve,

    /// <summary>The results are thrown away when the pass ends, as a depth buffer's that only the pass needs.</summary>
    DontCare,
}

/// <summary>
/// One attachment of a render pass: its format, what it starts with, what is kept of it and where it goes. An attachment
/// without a target lives only for the pass, as depth usually does.
/// </summary>
public sealed class AttachmentDescriptor(TextureFormat format)
{
    public TextureFormat Format { get; } = format;

    public RenderBufferLoadAction LoadAction { get; set; } = RenderBufferLoadAction.DontCare;

    public RenderBufferStoreAction StoreAction { get; set; } = RenderBufferStoreAction.DontCare;

    /// <summary>Where the attachment's pixels go; null, with <see cref="ToDisplay"/> false, for a pass-only attachment.</summary>
    public RenderTexture? Target { get; private set; }

    /// <summary>True when the attachment is the colour of the display that the camera draws onto.</summary>
    public bool ToDisplay { get; private set; }

    public RenderTexture? ResolveTarget { get; private set; }

    public Color ClearColor { get; private set; }

    public float ClearDepth { get; private set; } = 1;

    public int ClearStencil { get; private set; }

    public void ConfigureTarget(RenderTexture target, bool loadExistingContents, bool storeResults)
    {
        (Target, ToDisplay) = (target, false);
        LoadAction = loadExistingContents ? RenderBufferLoadAction.Load : LoadAction == RenderBufferLoadAction.Clear
            ? RenderBufferLoadAction.Clear : RenderBufferLoadAction.DontCare;
        StoreAction = storeResults ? RenderBufferStoreAction.Store : RenderBufferStoreAction.DontCare;
    }

    /// <summary>Targets the colour of the display that the camera draws onto.</summary>
    public void ConfigureDisplayTarget(bool loadExistingContents, bool storeResults)
    {
        (Target, ToDisplay) = (null, true);
        LoadAction = loadExistingContents ? RenderBufferLoadAction.Load : LoadAction == RenderBufferLoadAction.Clear
            ? RenderBufferLoadAction.Clear : RenderBufferLoadAction.DontCare;
        StoreAction = storeResults ? RenderBufferStoreAction.Store : RenderBufferStoreAction.DontCare;
    }

    /// <summary>Draws multisampled and resolves into the target when the pass ends.</summary>
    public void ConfigureResolveTarget(RenderTexture target)
    {
        ResolveTarget = target;
        StoreAction = RenderBufferStoreAction.Resolve;
    }

    public void ConfigureClear(Color colour, float depth = 1, int stencil = 0)
    {
        (ClearColor, ClearDepth, ClearStencil) = (colour, depth, stencil);
        LoadAction = RenderBufferLoadAction.Clear;
    }
}
