namespace Solvarra.Engine.Rendering;

/// <summary>A run of draw items that share mesh, material and pass, and so cost one draw call.</summary>
internal struct Batch
{
    public int First;
    public int Count;
    public int Queue;
    public float Distance;

    /// <summary>Where its instances start in the pass's instance buffer.</summary>
    public int FirstInstance;
}
