using Solvarra.Engine.Animation;

namespace Solvarra.Game.Farm;

/// <summary>The delivery car's model: its cargo boxes and the flag its animation plays by.</summary>
public sealed class CarView : Component
{
    public static readonly int OrderCollected = Animator.ParameterId("OrderCollected");

    [Authored(Optional = true)] internal Animator? _animator;
    [Authored] internal List<SceneObject> _boxes = [];

    /// <summary>Shows the first <paramref name="count"/> boxes when loaded; none otherwise.</summary>
    public void SetActiveBox(bool active, int count)
    {
        for (var i = 0; i < _boxes.Count; i++)
            _boxes[i].SetActive(active && i < count);
    }

    public void SetOrderCollected(bool value)
    {
        if (_animator.IsAlive())
            _animator.SetFloat(OrderCollected, value ? 1 : 0);
    }
}
