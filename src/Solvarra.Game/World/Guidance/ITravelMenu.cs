using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.World.Guidance;

/// <summary>The screen from which the player travels between maps, as the world's guidance opens it.</summary>
public interface ITravelMenu : IBlockingPopup
{
    /// <summary>The entry that leads to the endless maps.</summary>
    string EndlessMapsEntry { get; }

    /// <summary>Whether the player may travel to the map now.</summary>
    bool IsAvailableMap(string mapName);

    /// <summary>Queues the menu on its story page, pointing at the map, after what is showing.</summary>
    void ScheduleStory(UiViewController scheduler, string mapName);
}
