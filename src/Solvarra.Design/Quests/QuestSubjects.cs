namespace Solvarra.Design.Quests;

/// <summary>What a quest row counts deeds of, named alike by the rows, the rules and the service.</summary>
public static class QuestSubjects
{
    /// <summary>The lines mini-game's own name, which its scene and the quests that ask to play it know it by.</summary>
    public const string LinesMiniGame = "LinesMiniGame";

    /// <summary>The spot of a hidden-object search, by its map and its site.</summary>
    public static string HiddenObjectSpot(string map, int site) => $"{map}/{site}";
}
