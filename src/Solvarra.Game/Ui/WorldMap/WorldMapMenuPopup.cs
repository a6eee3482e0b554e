using Solvarra.Game.PopUps;

namespace Solvarra.Game.Ui.WorldMap;

/// <summary>The world map: the farm, the story locations and the limited-time ones, from which the player travels.</summary>
[Unbuilt]
public sealed class WorldMapMenuPopup : ShowableUi<WorldMapMenuPopup.StartupData>, ITypeProvider
{
    public enum State
    {
        Story = 0,
        Tll = 1,
        NotSet = 255,
    }

    /// <param name="InitialState"><see cref="State.NotSet"/> opens the page shown last time.</param>
    /// <param name="MapName">The location to point at; empty for none.</param>
    public readonly record struct StartupData(State InitialState, string MapName);

    public IEnumerable<Type> GetTypes() => [typeof(WorldMapMenuPopup)];

    /// <summary>Whether the player can travel to the map now.</summary>
    [Unbuilt]
    public bool IsAvailableMap(string mapName) => false;
}
