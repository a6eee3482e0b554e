using Solvarra.Content.Quests;
using Solvarra.Design.Quests;
using Solvarra.Game.Core.References;

namespace Solvarra.Content.World.Maps;

/// <summary>The reference ids by which graphs name the objects of a map, made from the map and the site.</summary>
internal static class SceneReferences
{
    public static UniReference MapObject(string map, int siteId) => new(QuestIds.Of($"ref:{map}/{siteId}"));
}
