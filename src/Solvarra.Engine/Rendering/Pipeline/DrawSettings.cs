namespace Solvarra.Engine.Rendering;

/// <summary>The queues that a draw takes in, both ends included.</summary>
public readonly record struct RenderQueueRange(int LowerBound, int UpperBound)
{
    public static RenderQueueRange Opaque { get; } = new(0, RenderQueue.Transparent - 500);

    public static RenderQueueRange Transparent { get; } = new(RenderQueue.Transparent - 499, 5000);

    public bool Holds(int queue) => queue >= LowerBound && queue <= UpperBound;
}

public enum SortingCriteria
{
    /// <summary>By queue, then by material and mesh, then roughly front to back.</summary>
    CommonOpaque,

    /// <summary>By queue, then from the back to the front.</summary>
    CommonTransparent,
}

public struct SortingSettings()
{
    public SortingCriteria Criteria { get; set; } = SortingCriteria.CommonOpaque;
}

/// <summary>Which shader passes to draw, in order, and how.</summary>
public struct DrawingSettings
{
    public const int MaxPasses = 4;

    private string? _pass0, _pass1, _pass2, _pass3;

    public DrawingSettings(string pass, SortingSettings sorting)
    {
        _pass0 = pass;
        Sorting = sorting;
    }

    public SortingSettings Sorting { get; set; }

    public bool EnableDynamicBatching { get; set; }

    public bool EnableInstancing { get; set; }

    /// <summary>Draws every renderer with pass <see cref="OverrideMaterialPass"/> of this material instead of its own.</summary>
    public Material? OverrideMaterial { get; set; }

    public int OverrideMaterialPass { get; set; }

    /// <summary>The pass name at <paramref name="index"/>; an empty or null name draws nothing there.</summary>
    public readonly string? GetShaderPassName(int index) => index switch
    {
        0 => _pass0, 1 => _pass1, 2 => _pass2, 3 => _pass3, _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    public void SetShaderPassName(int index, string? name)
    {
        switch (index)
        {
            case 0: _pass0 = name; break;
            case 1: _pass1 = name; break;
            case 2: _pass2 = name; break;
            case 3: _pass3 = name; break;
            default: throw new ArgumentOutOfRangeException(nameof(index));
        }
    }
}

/// <summary>Which of what the camera sees a draw takes in.</summary>
public struct FilteringSettings(RenderQueueRange range, int layerMask = Layers.Everything)
{
    public RenderQueueRange RenderQueueRange { get; set; } = range;

    public int LayerMask { get; set; } = layerMask;

    /// <summary>Every rendering layer by default; this engine's rendering layers are its layers.</summary>
    public uint RenderingLayerMask { get; set; } = uint.MaxValue;

    public bool ExcludeMotionVectorObjects { get; set; }
}
