namespace Solvarra.Engine.SceneGraph;

/// <summary>The 32 layers that cameras and casts select by bit mask.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Ui = 5;
    public const int Everything = ~0;

    private static readonly Dictionary<string, int> ByName = new() { ["Default"] = Default, ["UI"] = Ui };

    /// <summary>Gives a layer its name for the life of the process.</summary>
    public static void Define(string name, int layer) => ByName[name] = layer;

    /// <summary>-1 for an unknown name.</summary>
    public static int NameToLayer(string name) => ByName.GetValueOrDefault(name, -1);

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
