using Solvarra.Design;
using Solvarra.Design.Maps;

namespace Solvarra.Content.World.Maps;

/// <summary>The scene of the lantern fair's island, made from its map file as the story's maps are.</summary>
internal static class LanternIsleScene
{
    [RegistersContent]
    private static void Register(Manifest manifest) =>
        manifest.AddScene(LanternIsle.Name, static () => [StoryMapScene.Assemble(MapLayout.Load(LanternIsle.Name), DesignData.LoadMapInfo(LanternIsle.Name))]);
}
