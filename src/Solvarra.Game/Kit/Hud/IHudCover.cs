namespace Solvarra.Game.Kit.Hud;

/// <summary>
/// A piece of the HUD that is no part of its own yet keeps the world's bubbles off what it paints, as the quests' portraits
/// down the left side do.
/// </summary>
public interface IHudCover
{
    /// <summary>Adds the rectangles that it shows this frame.</summary>
    void AddShown(List<RectTransform> shown);

    /// <summary>
    /// Adds the cards that it shows opened out over the world this frame, as a quest's card beside its portrait: standing
    /// against no edge of the screen, a card sends a bubble out of its way by the shortest move.
    /// </summary>
    void AddOpenCards(List<RectTransform> cards)
    {
    }
}
