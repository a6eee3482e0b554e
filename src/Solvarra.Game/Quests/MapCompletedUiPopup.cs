using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.Quests;

/// <summary>The pop-up that tells a map is completed, with the map's name as it stands.</summary>
public sealed class MapCompletedUiPopup : ShowableForResultUi<string, bool>, ITypeProvider
{
    [Authored] internal Text _name = null!;

    public IEnumerable<Type> GetTypes() => [typeof(MapCompletedUiPopup)];

    protected override bool OnShow(string mapName)
    {
        var shown = base.OnShow(mapName);
        _name.Value = mapName;
        return shown;
    }
}
