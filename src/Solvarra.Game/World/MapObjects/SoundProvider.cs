/*
 * Subscribes to the sprite's taps and plays either the authored sound or a fixed named one, then
 * ignores further plays until a coroutine has waited out the pause.
 */
using System.Collections;
using Solvarra.Game.Core.Sound;

namespace Solvarra.Game.World.MapObjects;

/// <summary>Plays a sound when its tappable picture in the world is tapped, at most once a second.</summary>
public sealed class SoundProvider : ManagedMonoBeh
{
    [Authored] internal float _timeOut = 1;
    [Authored(Optional = true)] internal SoundSourceGroupItem? _soundSource;

    private ClickableSprite? _clickableSprite;
    /// <summary>
    /// Shared by both play methods, so a sound from either one blocks the other too.
    /// </summary>
    private bool _isInTimeOut;

    public SoundSourceGroupItem? SoundSource => _soundSource;

    public override void Initialize(IContainer container)
    {
        _clickableSprite = SceneObject.GetComponent<ClickableSprite>();
        if (_clickableSprite is null)
            return;
        // The choice is made once, here; a source assigned later does not change which method a
        // tap calls.
        LifetimeDisposable.Add(_soundSource is not null
            ? _clickableSprite.OnTap.Subscribe(_ => PlaySoundFromSource())
            : _clickableSprite.OnTap.Subscribe(_ => PlaySoundByNameAndGroup()));
    }

    public void PlaySoundFromSource()
    {
        if (_isInTimeOut)
            return;
        SoundManager.PlayOneShot(_soundSource);
        StartCoroutine(TimeOut());
    }

    public void PlaySoundByNameAndGroup()
    {
        if (_isInTimeOut)
            return;
        SoundManager.PlayOneShot("Interactions", "appear_sound");
        StartCoroutine(TimeOut());
    }

    private IEnumerator TimeOut()
    {
        _isInTimeOut = true;
        // Adds up frame times, so the pause ends on the first frame at or past _timeOut.
        for (var waited = 0f; waited < _timeOut; waited += Time.DeltaTime)
            yield return null;
        _isInTimeOut = false;
    }
}
