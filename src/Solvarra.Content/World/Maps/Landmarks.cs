using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using Solvarra.Design.Yaml;

namespace Solvarra.Content.World.Maps;

/// <summary>The still models that a map file's landmark cells name: houses, moored boats, standing stones.</summary>
/// <param name="Scale">For a landmark on one cell; one that covers several cells grows with them.</param>
internal sealed record Landmark(MeshModel Model, float Scale);

internal static class Landmarks
{
    private static readonly Dictionary<string, Landmark> Named = new()
    {
        ["cottage"] = new(Harbour.Cottage, 0.22f),
        ["moored_boat"] = new(Harbour.MooredBoat, 0.8f),
        ["standing_stone"] = new(Moor.StandingStone, 0.7f),
    };

    public static IEnumerable<string> Names => Named.Keys;

    /// <exception cref="DesignDataException">No landmark has the name.</exception>
    public static Landmark Get(string name, string map) =>
        Named.GetValueOrDefault(name) ?? throw new DesignDataException($"{map}: there is no landmark \"{name}\"");
}
