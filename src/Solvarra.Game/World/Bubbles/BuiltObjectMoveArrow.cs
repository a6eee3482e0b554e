using Solvarra.Game.Kit.Bubbles;

using Solvarra.Game.World.Camera;

namespace Solvarra.Game.World.Bubbles;

/// <summary>
/// Arrows with a filling ring above the player's finger while a built object is held down to pick it up. The holder adds
/// frame time × <see cref="SpeedUp"/> to its hold, shows the arrow from <see cref="Delay"/> and acts at 1.
/// </summary>
public sealed class BuiltObjectMoveArrow : ManagedMonoBeh, ITypeProvider, IStartable
{
    /// <summary>The arrow stands this many times <see cref="_yOffset"/> pixels above the finger.</summary>
    private const float OffsetScale = 10;

    [Authored] internal Image _fillImage = null!;
    [Authored] internal float _delay = 0.1f;
    [Authored] internal float _speedUp = 1;
    [Authored] internal float _yOffset = 25;

    private Canvas? _canvas;
    [Needs] private CameraInputSystem _input = null!;

    /// <summary>The hold from which the arrow shows.</summary>
    public float Delay => _delay;

    /// <summary>The hold gained in a second.</summary>
    public float SpeedUp => _speedUp;

    public bool Visible => SceneObject.ActiveSelf;

    public IEnumerable<Type> GetTypes() => [typeof(BuiltObjectMoveArrow)];

    public override void Initialize(IContainer container)
    {
        Hide();
    }

    public void CoreStart() => _canvas = SceneObject.GetComponentInParent<Canvas>();

    /// <summary>Shows the arrow above the finger, its ring <paramref name="progress"/> full (0 to 1).</summary>
    public void UpdatePosition(float progress)
    {
        SceneObject.SetActive(true);
        var touch = _input.TouchPosition + new Vector3(0, OffsetScale * _yOffset, 0);
        var local = Transform.Parent is { } parent ? parent.InverseTransformPoint(touch with { Z = 0 }) : touch;
        Transform.LocalPosition = local with { Z = 0 };
        _fillImage.FillAmount = progress;
    }

    public void Hide() => SceneObject.SetActive(false);
}
