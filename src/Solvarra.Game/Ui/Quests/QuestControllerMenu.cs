namespace Solvarra.Game.Ui.Quests;

/// <summary>The quest side list's controller, through which other screens select quests.</summary>
[Unbuilt]
public sealed class QuestControllerMenu : ManagedMonoBeh, ITypeProvider
{
    public IEnumerable<Type> GetTypes() => [typeof(QuestControllerMenu)];

    public override void Initialize(IContainer container)
    {
    }

    /// <summary>Opens the first quest of the list that is not a composition.</summary>
    [Unbuilt]
    public void SelectFirstGraphQuest()
    {
    }
}
