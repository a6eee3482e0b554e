using Solvarra.Model;

namespace Solvarra.Game.Graphs.Engine;

/// <summary>A condition of a quest, as the quest list shows it: an icon, a text, and a way to where it advances.</summary>
public interface IQuestCondition
{
    /// <summary>Guides the player to where the condition can be advanced.</summary>
    void CrossLink(IContainer container);

    Sprite? GetSprite(IContainer container);

    /// <param name="customTag">The quest's own text key for the condition; null when it has none.</param>
    /// <returns>The condition's text; null for none.</returns>
    string? GetDescription(ModelController model, string? customTag);
}
