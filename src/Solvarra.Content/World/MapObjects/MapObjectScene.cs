using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Production;
using Solvarra.Game.Production;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Screens;

namespace Solvarra.Content.World.MapObjects;

/// <summary>What a map scene needs for its staged objects: the repair and converter windows, the tap dispatcher and the guiding arrow.</summary>
public static class MapObjectScene
{
    /// <summary>A golden arrow that points down at what a cross-link leads to.</summary>
    private static readonly MeshModel Arrow = new(m =>
        m.Lathe((0xFFE070, 0xF9A826), 8, [(0, 0), (0.3f, 0.45f), (0.13f, 0.45f), (0.13f, 1), (0, 1)]));

    /// <summary>Puts the services under the scene's root.</summary>
    public static SceneObject Furnish(SceneObject root)
    {
        var repair = RepairScreen.Template();
        var converter = ConverterScreen.Template();
        var dispatcher = new SceneObject(nameof(MapObjectUiViewController));
        dispatcher.Add(new MapObjectUiViewController
        {
            _repairableUiViewController = repair.GetComponent<RepairablePopUp>(),
            _converterViewController = converter.GetComponent<ConverterPopUp>(),
        });
        var searcher = new SceneObject(nameof(EndlessLocationEntryPointSearcher));
        searcher.Add(new EndlessLocationEntryPointSearcher());
        return root.With(repair, converter, QuestsFirstScreen.Template(), dispatcher, Pointer(), searcher);
    }

    /// <remarks>The tip floats a little over the point, so that the arrow stands clear of a field's crop or an obstacle's top.</remarks>
    public static SceneObject Pointer()
    {
        const float tip = 0.6f;
        var pointer = new SceneObject(nameof(AnimatedPointer)).With(Arrow.Create().Placed(new Vector3(0, tip, 0), scale: 1.8f));
        pointer.Add(new AnimatedPointer { _tipHeight = tip });
        pointer.SetActive(false);
        return pointer;
    }
}
