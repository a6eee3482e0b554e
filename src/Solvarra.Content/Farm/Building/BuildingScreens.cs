using Solvarra.Game.Farm.Building;

namespace Solvarra.Content.Farm.Building;

/// <summary>The build menu and the artifact announcement, which live beside every map.</summary>
public static class BuildingScreens
{
    public static IEnumerable<SceneObject> All() => [BuildMenuScreen.Template(), ArtifactUnlockScreen.Template()];

    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        manifest.Add(nameof(BuildMenuPopup), BuildMenuScreen.Template);
        manifest.Add(nameof(ArtifactUnlockPopUp), ArtifactUnlockScreen.Template);
    }
}
