using Solvarra.Game.World.MapObjects.Screens;

namespace Solvarra.Content.World.MapObjects;

/// <summary>The catalogue entries of the map objects' screens.</summary>
internal static class MapObjectContent
{
    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.Add(nameof(RepairablePopUp), RepairScreen.Template);
        manifest.Add(nameof(GoDoSomeQuests), QuestsFirstScreen.Template);
    }
}
