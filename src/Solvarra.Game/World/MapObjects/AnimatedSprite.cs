using System.Collections;
using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.MapObjects;

/// <summary>A flip-book of sprites on the sprite renderer of its object, once or in a loop, at a steady rate.</summary>
public sealed class AnimatedSprite : Component
{
    [Authored] internal List<Sprite> _animationFrames = [];
    [Authored] internal bool _loop;
    [Authored] internal bool _playOnAwake = true;
    [Authored] internal float _fps = 10;

    private readonly List<IEnumerator> _plays = [];
    private SpriteRenderer? _spriteRenderer;

    /// <summary>The frame shown; it is kept between plays.</summary>
    private int _current;

    /// <summary>Starts a play; one already running goes on beside it.</summary>
    public void Play() => _plays.Add(PlayAnim());

    protected override void OnEnabled()
    {
        _spriteRenderer = SceneObject.GetComponent<SpriteRenderer>();
        if (_playOnAwake)
            Play();
    }

    protected override void OnUpdate()
    {
        for (var i = _plays.Count - 1; i >= 0; i--)
        {
            if (!_plays[i].MoveNext())
                _plays.RemoveAt(i);
        }
    }

    /// <summary>Starts from whatever the renderer shows and moves on at most one frame for each frame drawn.</summary>
    private IEnumerator PlayAnim()
    {
        if (_spriteRenderer is null || _fps <= 0)
            yield break;
        _spriteRenderer.IsEnabled = true;
        var countdown = 1 / _fps;
        while (true)
        {
            yield return null;
            countdown -= Time.DeltaTime;
            if (countdown > 0)
                continue;
            _current++;
            countdown += 1 / _fps;
            if (_current >= _animationFrames.Count)
            {
                if (!_loop)
                {
                    _spriteRenderer.IsEnabled = false;
                    yield break;
                }
                _current = 0;
            }
            _spriteRenderer.Sprite = _animationFrames[_current];
        }
    }
}
