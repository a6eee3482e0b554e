namespace Solvarra.Engine.Motion;

/// <summary>Moves one value from wherever it stands at the start.</summary>
/// <param name="valueAt">Gives the value for a start value and a progress.</param>
internal sealed class ValueTween<T>(object? target, Func<T> get, Action<T> set, Func<T, float, T> valueAt, float duration)
    : Tween(target, duration, Ease.OutQuad)
{
    private T _start = default!;

    private protected override void Begin() => _start = get();

    private protected override void Apply(float progress) => set(valueAt(_start, progress));
}
