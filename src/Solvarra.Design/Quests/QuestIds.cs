using System.Text;

namespace Solvarra.Design.Quests;

/// <summary>
/// Ids of quest lines and their nodes, made from stable names so that a save keeps meaning the same node when a line grows.
/// </summary>
public static class QuestIds
{
    private const ulong Offset = 14695981039346656037;
    private const ulong Prime = 1099511628211;

    /// <summary>The 64-bit FNV-1a hash of the name, kept below 2^63 so that it reads the same signed.</summary>
    public static ulong Of(string name)
    {
        var hash = Offset;
        foreach (var b in Encoding.UTF8.GetBytes(name))
            hash = (hash ^ b) * Prime;
        return hash & long.MaxValue;
    }

    public static ulong Line(string map) => Of("line:" + map);

    public static ulong Node(string map, string name) => Of(map + "/" + name);

    /// <summary>The node of the game's graph that plays the cut-scene after a quest of the line.</summary>
    public static ulong CutScene(string map, string quest) => Node(map, quest + "/cutscene");
}
