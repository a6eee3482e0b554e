/*
 * Holds the assets and settings authored once for the home farm and hands them out through
 * read-only properties. Each reference is optional, so its property can return null and callers
 * have to check, as HomeRepairablePopUp does before it schedules the quest hint. The two numbers
 * cannot be null and start from the values written here.
 */
using Solvarra.Game.World.MapObjects.Screens;

namespace Solvarra.Game.World.MapObjects;

/// <summary>The templates, pictures, numbers and curves that every object of the home farm shares.</summary>
public sealed class HomeSharedPrefabs : ManagedMonoBeh, ITypeProvider
{
    [Authored(Optional = true)] internal HomeRepairBubble? _homeRepairBubble;
    /// <summary>
    /// Same type as the field above but a separate template, so either may be missing without the
    /// other.
    /// </summary>
    [Authored(Optional = true)] internal HomeRepairBubble? _homeRepairBubbleLock;
    [Authored(Optional = true)] internal HomeRepairablePopUp? _homeRepairablePopUp;
    [Authored(Optional = true)] internal Sprite? _defaultCompositionBubbleSprite;
    [Authored(Optional = true)] internal Sprite? _lockRepairSprite;
    /// <summary>
    /// Applies unless the authored data gives another value, as does the 5 below.
    /// </summary>
    [Authored] internal float _animationDuration = 2;
    [Authored] internal float _maxAnimMatCapStrength = 5;
    [Authored(Optional = true)] internal GoDoSomeQuests? _goDoSomeQuests;
    [Authored(Optional = true)] internal Curve? _curveForCompVisualScale;
    [Authored(Optional = true)] internal Curve? _curveForCompVisualYPos;
    [Authored(Optional = true)] internal Curve? _curveWhiteTimeComposition;
    [Authored(Optional = true)] internal Curve? _curveScaleCompositionBreaking;

    public HomeRepairBubble? HomeRepairBubble => _homeRepairBubble;

    public HomeRepairBubble? HomeRepairBubbleLock => _homeRepairBubbleLock;

    public HomeRepairablePopUp? HomeRepairablePopUp => _homeRepairablePopUp;

    public Sprite? DefaultCompositionBubbleSprite => _defaultCompositionBubbleSprite;

    public Sprite? LockRepairSprite => _lockRepairSprite;

    public float AnimationDuration => _animationDuration;

    public float MaxAnimMatCapStrength => _maxAnimMatCapStrength;

    public GoDoSomeQuests? GoDoSomeQuests => _goDoSomeQuests;

    public Curve? CurveForCompVisualScale => _curveForCompVisualScale;

    public Curve? CurveForCompVisualYPos => _curveForCompVisualYPos;

    public Curve? CurveWhiteTimeComposition => _curveWhiteTimeComposition;

    public Curve? CurveScaleCompositionBreaking => _curveScaleCompositionBreaking;

    /// <summary>
    /// Listed under its own type, which is the type HomeRepairablePopUp asks the main scene's
    /// container for.
    /// </summary>
    public IEnumerable<Type> GetTypes() => [typeof(HomeSharedPrefabs)];

    /// <summary>
    /// Nothing is needed from the container, since the authored fields hold all the state.
    /// </summary>
    public override void Initialize(IContainer container)
    {
    }
}
