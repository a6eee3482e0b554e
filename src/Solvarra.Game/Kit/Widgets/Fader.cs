using System.Collections;

namespace Solvarra.Game.Kit.Widgets;

/// <summary>One full-screen image that fades the screen to its colour and back.</summary>
public sealed class Fader : ManagedMonoBeh, ITypeProvider
{
    /// <summary>The image over the whole screen; its colour is the template's.</summary>
    [Authored] internal Image _fader = null!;

    public override void Initialize(IContainer container) => _fader.IsEnabled = false;

    public override void Suspend()
    {
        _fader.IsEnabled = false;
        base.Suspend();
    }

    public IEnumerable<Type> GetTypes() => [typeof(Fader)];

    /// <summary>Fades in (<paramref name="value"/> true) or out over the duration, for the caller to run or wait on.</summary>
    public IEnumerator SwitchAsync(bool value, float fadingDuration)
    {
        if (value)
            _fader.IsEnabled = true;
        Tweens.Kill(_fader);
        Tweens.To(_fader, () => _fader.Color.A, alpha => _fader.Color = _fader.Color.WithAlpha(alpha), value ? 1 : 0, fadingDuration);
        for (var waited = 0f; waited < fadingDuration; waited += Time.DeltaTime)
            yield return null;
        if (!value)
            _fader.IsEnabled = false;
    }

    /// <summary>Runs <see cref="SwitchAsync"/> as the fader's own routine.</summary>
    public Coroutine? RunSwitchAsync(bool value, float fadingDuration) => StartCoroutine(SwitchAsync(value, fadingDuration));
}
