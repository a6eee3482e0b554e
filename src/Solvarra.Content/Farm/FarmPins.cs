using Solvarra.Content.Icons;
using Solvarra.Game.World.Guidance;

namespace Solvarra.Content.Farm;

/// <summary>The farm's workshops that a pin at the screen's edge points at while they are out of view: their goods are ready, or they work.</summary>
internal static class FarmPins
{
    private static readonly Dictionary<string, string> Watched = new()
    {
        ["Windmill"] = "windmill",
        ["Bakery"] = "bakery",
        ["Workshop"] = "workshop",
        ["Kitchen"] = "kitchen",
    };

    /// <summary>Adds the watcher to a farm object of a watched kind.</summary>
    public static void Watch(SceneObject root, string kind)
    {
        if (Watched.TryGetValue(kind, out var icon))
            root.Add(new DisplayedInCameraChecker { _sprite = IconSet.Get(icon) });
    }
}
