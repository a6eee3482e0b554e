using Solvarra.Game.PopUps;

namespace Solvarra.Game.Quests;

/// <summary>Sends the player to the quests when something waits on them.</summary>
[Unbuilt]
public sealed class GoDoSomeQuests : ShowableForResultUi<GoDoSomeQuests.Args, bool>
{
    public override void Initialize(IContainer container)
    {
    }

    /// <param name="ShowOnTheQuests">Whether the quests are shown once the pop-up is closed.</param>
    public sealed record Args(bool ShowOnTheQuests);
}
