namespace Solvarra.Engine.Rendering.Volumes;

/// <summary>Applies a profile's effects to every camera, in proportion to its weight, while it is enabled.</summary>
public sealed class Volume : Component
{
    private static readonly List<Volume> Enabled = [];

    [Authored(Optional = true)] public VolumeProfile? SharedProfile { get; set; }

    /// <summary>From 0, no effect, to 1.</summary>
    [Authored] public float Weight { get; set; } = 1;

    internal static List<Volume> All => Enabled;

    protected override void OnEnabled() => Enabled.Add(this);

    protected override void OnDisabled() => Enabled.Remove(this);

    [CleanSlate]
    private static void Reset() => Enabled.Clear();
}
