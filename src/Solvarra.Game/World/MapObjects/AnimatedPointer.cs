using System.Collections;
using Solvarra.Game.Core.MapCamera;

namespace Solvarra.Game.World.MapObjects;

/// <summary>
/// The hand that points at a cross-link's target: it faces the camera and goes after a while or at the next touch. Over a
/// target whose bubble floats there it stands above the bubble, which the bubble layer would otherwise paint over it.
/// </summary>
public sealed class AnimatedPointer : ManagedMonoBeh, ITypeProvider
{
    [Authored] internal float _maxAnimDuration = 5;

    /// <summary>How far over the pointer's own point, along its up, the tip of its arrow is drawn.</summary>
    [Authored] internal float _tipHeight;

    [Needs] private IWorldCamera _camera = null!;
    [Needs] private IPointerEventProvider _pointers = null!;
    [Needs] private Kit.Bubbles.TempBubbleViewController _bubbles = null!;
    private Vector3 _point;
    private float _height;

    public IEnumerable<Type> GetTypes() => [typeof(AnimatedPointer)];

    public override void Initialize(IContainer container)
    {
        LifetimeDisposable.Add(_pointers.PointerDown.Subscribe(_ => Hide()));
    }

    /// <summary>Shows the pointer over the point and starts its time afresh.</summary>
    public void PointAtPosition(Vector3 point, float height)
    {
        SceneObject.SetActive(true);
        (_point, _height) = (point, height);
        Place();
        StopAllCoroutines();
        StartCoroutine(Timer());
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        StopAllCoroutines();
    }

    private IEnumerator Timer()
    {
        var left = _maxAnimDuration;
        while (left > 0)
        {
            left -= Time.DeltaTime;
            var rotation = _camera.CameraRotation;
            Transform.Rotation = Quaternion.LookRotation(Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitY, rotation));
            Place();
            yield return null;
        }
        Hide();
    }

    /// <summary>Over the point, raised along the camera's up until the arrow's tip clears the top of a bubble floating there.</summary>
    private void Place()
    {
        var at = _point with { Y = _point.Y + _height };
        if (_bubbles.DrawnOver(_point) is { } drawn)
        {
            var foot = _camera.WorldToScreenPoint(at).Y;
            var up = _camera.UpVector();
            var pixelsPerUnit = _camera.WorldToScreenPoint(at + up).Y - foot;
            var lift = pixelsPerUnit > 0 ? (drawn.YMax - foot) / pixelsPerUnit - _tipHeight : 0;
            if (lift > 0)
                at += up * lift;
        }

        Transform.Position = at;
    }
}
