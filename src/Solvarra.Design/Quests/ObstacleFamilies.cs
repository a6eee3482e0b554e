namespace Solvarra.Design.Quests;

/// <summary>
/// Obstacle kinds, by their designs' sprite names, that quests count under another kind's type: a berry bush is a bush to a
/// quest that asks for bushes. A kind that is not listed is of its own type.
/// </summary>
public static class ObstacleFamilies
{
    private static readonly Dictionary<string, string> Families = new() { ["berry_bush"] = "bush" };

    /// <summary>The type that quests count the kind under.</summary>
    public static string TypeOf(string kind) => Families.GetValueOrDefault(kind, kind);

    /// <summary>The kinds that quests count under a type: the type's own kind first, then those of its family.</summary>
    public static IEnumerable<string> KindsOfType(string type) =>
        [type, .. Families.Where(family => family.Value == type).Select(static family => family.Key)];
}
