using System.Collections;
using System.Runtime.InteropServices;
using Solvarra.Game.Core.Quality;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.World.Fog;

// A change of colour becomes an animation of the site's height, alpha and radius, stepped in batches between chunk updates.
public sealed partial class FogView
{
    private const float Unchanged = 0.01f;

    private bool AnimationEnabled => _qs?.FogAnimationEnabled ?? true;

    private void OnColorChange(ColorChange change)
    {
        if (Registered(change.SiteId) is not { } site || site.NoVisibleFog)
            return;

        var (radius, noScale, baseHeight) = (site.GetRadius(), site.NoVisibleFogScale, site.GetFogBaseHeight());
        var (h0, a0, r0) = GetFogColorContribution(change.PrevColor, radius, noScale);
        var (h1, a1, r1) = GetFogColorContribution(change.NewColor, radius, noScale);
        if (MathF.Abs(h1 - h0) < Unchanged && MathF.Abs(a1 - a0) < Unchanged && MathF.Abs(r1 - r0) < Unchanged)
            return;

        var time = MathF.Max(MathF.Abs(h1 - h0) / _volumeAnimationSpeed, MathF.Abs(a1 - a0) / _alphaAnimationSpeed);
        for (var i = _animations.Count - 1; i >= 0; i--)
        {
            if (_animations[i].SiteId != change.SiteId)
                continue;
            // A site that changes again while it sinks is ordinary play (two neighbours cleared in a row), so this is a warning.
            EngineLog.Warning("Rescheduling animations!", this);
            _animations.RemoveAt(i);
        }

        // A site whose fog shrinks to nothing first turns fully opaque, then fades in a second phase.
        var vanishes = r1 < Unchanged;
        _animations.Add(new FogSiteAnimation
        {
            SiteId = change.SiteId, Position = site.GetWorldPosition(), Radius = radius, AnimationTime = time,
            FromHeight = h0 * baseHeight, ToHeight = h1 * baseHeight,
            FromAlpha = a0, ToAlpha = vanishes ? 1 : a1, SecondAlphaTarget = vanishes ? a1 : 0,
            FromRadius = r0, ToRadius = r1,
        });
        _animationRoutine ??= StartCoroutine(Animate());
    }

    private IEnumerator Animate()
    {
        var timePassed = 0f;
        yield return null;
        while (_animations.Count > 0)
        {
            timePassed += Time.DeltaTime;
            if (_chunkUpdateRoutine is null)
            {
                StepAnimations(timePassed);
                timePassed = 0;
                StartChunkUpdate(startNow: true);
            }

            yield return null;
        }

        _animationRoutine = null;
    }

    private void StepAnimations(float timePassed)
    {
        var enabled = AnimationEnabled;
        var animations = CollectionsMarshal.AsSpan(_animations);
        var kept = 0;
        for (var i = 0; i < animations.Length; i++)
        {
            var animation = animations[i];
            var t = enabled ? animation.TimeLapsed + timePassed : animation.AnimationTime + 1;
            var p = animation.AnimationTime > 0 ? Math.Clamp(t / animation.AnimationTime, 0, 1) : 1;
            _sitesToUpdate.Add(new SiteData(animation.SiteId, animation.Position, animation.Radius,
                Maths.Lerp(animation.FromRadius, animation.ToRadius, p), Maths.Lerp(animation.FromAlpha, animation.ToAlpha, p),
                Maths.Lerp(animation.FromHeight, animation.ToHeight, p)));
            animation.TimeLapsed = t;
            if (enabled && t < animation.AnimationTime)
                animations[kept++] = animation;
            else if (animation.SecondAlphaTarget > 0)
                animations[kept++] = animation.SecondPhase();
        }

        _animations.RemoveRange(kept, _animations.Count - kept);
    }

    /// <summary>One site's fog on its way from one colour to another.</summary>
    public struct FogSiteAnimation
    {
        public int SiteId;
        public Vector3 Position;
        public float Radius;
        public float TimeLapsed;
        public float AnimationTime;
        public float FromHeight, ToHeight;
        public float FromAlpha, ToAlpha;

        /// <summary>Above 0 when a second phase follows that takes the alpha on from <see cref="ToAlpha"/> to this.</summary>
        public float SecondAlphaTarget;

        public float FromRadius, ToRadius;

        /// <summary>As long again, with the height and radius held and the alpha going on to its second target.</summary>
        public readonly FogSiteAnimation SecondPhase() => this with
        {
            TimeLapsed = 0, FromHeight = ToHeight, FromAlpha = ToAlpha, ToAlpha = SecondAlphaTarget, SecondAlphaTarget = 0,
            FromRadius = ToRadius,
        };
    }
}
