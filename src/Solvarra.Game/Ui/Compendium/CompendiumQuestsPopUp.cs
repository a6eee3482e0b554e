using Solvarra.Game.PopUps;

namespace Solvarra.Game.Ui.Compendium;

/// <summary>The compendium of a map: its collection quests, under a header about the location.</summary>
[Unbuilt]
public sealed class CompendiumQuestsPopUp : ShowableUi<Unit>, ITypeProvider
{
    /// <summary>Whether the location's header has been loaded.</summary>
    [Unbuilt]
    public bool HasHeader => false;

    public IEnumerable<Type> GetTypes() => [typeof(CompendiumQuestsPopUp)];

    /// <summary>Loads the header of a map's location.</summary>
    [Unbuilt]
    public Task SetHeaderAsync(string mapName) => Task.CompletedTask;
}
