using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>The time that quest nodes stamp their steps with: the server clock of the graph's map, as its model keeps it.</summary>
public static class QuestClock
{
    /// <summary>The server clock's present in whole seconds since 1970; 0 where the container holds no model.</summary>
    public static long Now(IContainer? container) => container?.Resolve<ModelController>()?.TimeController.ServerTime ?? 0;
}
