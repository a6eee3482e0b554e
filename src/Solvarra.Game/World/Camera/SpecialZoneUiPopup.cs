using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.World.Camera;

/// <summary>The window shown while a special view zone of the map holds the view; closing it leaves the zone.</summary>
public sealed class SpecialZoneUiPopup : ShowableUi<Unit>, ITypeProvider
{
    public IEnumerable<Type> GetTypes() => [typeof(SpecialZoneUiPopup), typeof(IBlockingPopup)];

    protected override bool OnShow(Unit param) => true;
}
