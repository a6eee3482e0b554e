using Solvarra.Engine.Animation;

namespace Solvarra.Game.World.MapObjects;

/// <summary>Draws a random variant for an animator's integer parameter, once or each time the object is enabled.</summary>
public sealed class AnimatorRandomVariable : Component
{
    [Authored] internal bool _randomizeOnEnable;
    [Authored(Optional = true)] internal Animator? _animator;
    [Authored] internal string _parameterName = "";
    [Authored] internal int _minValue;
    [Authored] internal int _maxValue;

    private int _randomValue;

    public int RandomValue => _randomValue;

    protected override void OnCreated()
    {
        _animator ??= SceneObject.GetComponentInChildren<Animator>();
        Draw();
        PopulateRandomVariables();
    }

    protected override void OnEnabled()
    {
        if (_randomizeOnEnable)
            Draw();
        PopulateRandomVariables();
    }

    public void PopulateRandomVariables()
    {
        if (_animator is not null && _parameterName.Length > 0)
            _animator.SetInteger(_parameterName, _randomValue);
    }

    /// <remarks>The upper bound is left out.</remarks>
    private void Draw() => _randomValue = _maxValue > _minValue ? Rng.Source.Next(_minValue, _maxValue) : _minValue;
}
