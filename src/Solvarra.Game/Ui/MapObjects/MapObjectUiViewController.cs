using Generated.GameDesign;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Game.Ui.MapObjects;

/// <summary>Opens the pop-up of a tapped map object's stage.</summary>
[Unbuilt]
public sealed class MapObjectUiViewController : ManagedMonoBeh, ITypeProvider
{
    [Authored(Optional = true)] internal RepairablePopUp? _repairableUiViewController;

    public RepairablePopUp? RepairPopUp => _repairableUiViewController;

    public IEnumerable<Type> GetTypes() => [typeof(MapObjectUiViewController)];

    public override void Initialize(IContainer container)
    {
    }

    /// <summary>Ignored while a pop-up is busy or while it shows this object already.</summary>
    [Unbuilt]
    public void ShowMapObject(IExtendedStageParent mapObject, MapObjectStage? stage)
    {
    }

    [Unbuilt]
    public void Hide()
    {
    }
}
