using Solvarra.Game.PopUps;

namespace Solvarra.Game.Ui.WorldMap;

/// <summary>The world map menu, opened on one of its views and pointing at a map.</summary>
[Unbuilt]
public sealed class WorldMapMenuPopup : ShowableUi<WorldMapMenuPopup.StartupData>, ITypeProvider
{
    /// <summary>Which view the menu opens on; <see cref="NotSet"/> restores the one shown last.</summary>
    public enum State
    {
        Story = 0,
        Tll = 1,
        NotSet = 255,
    }

    /// <param name="mapName">The map to point at; may be empty.</param>
    public readonly record struct StartupData(State initialState, string mapName);

    public IEnumerable<Type> GetTypes() => [typeof(WorldMapMenuPopup)];

    /// <summary>Whether the player can travel to the map now.</summary>
    [Unbuilt]
    public bool IsAvailableMap(string mapName) => false;
}
