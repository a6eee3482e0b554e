using System.Collections;
using Solvarra.Game.Core.MapCamera;

namespace Solvarra.Game.World.MapObjects;

/// <summary>The hand that points at a cross-link's target: it faces the camera and goes after a while or at the next touch.</summary>
public sealed class AnimatedPointer : ManagedMonoBeh, ITypeProvider
{
    [Authored] internal float _maxAnimDuration = 5;

    [Needs] private IWorldCamera _camera = null!;
    [Needs] private IPointerEventProvider _pointers = null!;

    public IEnumerable<Type> GetTypes() => [typeof(AnimatedPointer)];

    public override void Initialize(IContainer container)
    {
        LifetimeDisposable.Add(_pointers.PointerDown.Subscribe(_ => Hide()));
    }

    /// <summary>Shows the pointer over the point and starts its time afresh.</summary>
    public void PointAtPosition(Vector3 point, float height)
    {
        SceneObject.SetActive(true);
        Transform.Position = point with { Y = point.Y + height };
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
            yield return null;
        }
        Hide();
    }
}
