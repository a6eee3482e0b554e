/*
 * Holds the authored limits and curves that the map's obstacles read, and pulses one global shader
 * colour. CoreUpdate counts _passed down over _durationSelection and maps the time left to a place
 * on a gradient, starting again at zero.
 */
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Game.World.Obstacles;

/// <summary>The map's settings for obstacles: how many bubbles open and how near, the tap animation, the rim's pulse.</summary>
public sealed class RemovablesSettings : ManagedMonoBeh, ITypeProvider, IUpdatable
{
    public const int DefaultMaxCountBubble = 3;
    public const float DefaultDistanceNearBubble = 1;

    private static readonly ShaderProperty SelectionRimColor = "_SelectionRimColor";

    [Authored(Optional = true)] internal Gradient? _selectionColor;
    [Authored(Optional = true)] internal Gradient? _selectionDynamiteColor;
    [Authored] internal float _durationSelection = 1;
    [Authored] internal bool _disableShowBubbleNextRemovableOnMap;
    [Authored] internal float _distanceNearBubble = DefaultDistanceNearBubble;
    [Authored] internal int _maxCountBubble = DefaultMaxCountBubble;
    [Authored(Optional = true)] internal Curve? _animateScaleY;
    [Authored(Optional = true)] internal Curve? _animatePosY;

    /// <summary>
    /// Seconds left in the current pulse, not seconds gone by.
    /// </summary>
    private float _passed;
    [Needs(Optional = true)] private IDynamitePlacement? _dynamitePopUp = null;

    public float DistanceNearBubble => _distanceNearBubble;

    public int MAXCountBubble => _maxCountBubble;

    public bool DisableShowBubbleNextRemovableOnMap => _disableShowBubbleNextRemovableOnMap;

    public Curve? AnimateScaleY => _animateScaleY;

    public Curve? AnimatePosY => _animatePosY;

    /// <summary>How many obstacle bubbles may show at once.</summary>
    public int TotalCountBubbleOnScene { get; set; } = 8;

    public IEnumerable<Type> GetTypes() => [typeof(RemovablesSettings)];

    public override void Initialize(IContainer container)
    {
    }

    public void CoreUpdate()
    {
        // The restart frame writes no colour. With a duration of 0 the countdown never rises above
        // zero, so this branch returns each time and the division below is not reached.
        if (_passed <= 0)
        {
            _passed = _durationSelection;
            return;
        }

        _passed -= Time.DeltaTime;
        if (!_dynamitePopUp.IsAlive())
            return;
        var gradient = _dynamitePopUp.IsShown ? _selectionDynamiteColor : _selectionColor;
        // Time left runs down while the gradient runs forward: with a duration of 1 and 0.25 left,
        // it is read at 0.75.
        if (gradient is not null)
            Shader.Globals[SelectionRimColor] = gradient.Evaluate(1 - _passed / _durationSelection);
    }
}
