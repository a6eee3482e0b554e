/*
 * Plays tweens on one timeline by turning its own eased progress into a position in seconds and
 * seeking the entries whose span the move touches. Inserting a tween marks it as nested, so the
 * frame no longer steps it and its time comes from here. Entries stay sorted by start, and the
 * last position decides which ones a move crosses.
 */
namespace Solvarra.Engine.Motion;

/// <summary>Tweens, pauses and calls on one timeline. Give a tween its delay and loops before adding it.</summary>
public sealed class Sequence(object? target = null) : Tween(target, 0, Ease.Linear)
{
    /// <summary>
    /// Lies below time 0, so that the first move also crosses an entry of no length at 0.
    /// </summary>
    private const float BeforeStart = -1;

    private readonly List<(float Start, float End, Tween Tween)> _entries = [];
    private float _position = BeforeStart;

    internal override bool HasLostTarget => base.HasLostTarget || _entries.Exists(static entry => entry.Tween.HasLostTarget);

    public Sequence Append(Tween tween) => Insert(Duration, tween);

    public Sequence Insert(float time, Tween tween)
    {
        if (float.IsInfinity(tween.TotalDuration))
            throw new ArgumentException("An endless tween cannot be part of a sequence.", nameof(tween));
        tween.IsNested = true;
        var end = time + tween.TotalDuration;
        // Goes after entries with the same start, so going forward ties run in the order they were
        // added.
        _entries.Insert(_entries.FindLastIndex(entry => entry.Start <= time) + 1, (time, end, tween));
        Duration = MathF.Max(Duration, end);
        return this;
    }

    internal override bool Drives(object target) => base.Drives(target) || _entries.Exists(entry => entry.Tween.Drives(target));

    private protected override void Apply(float progress) => MoveTo(MathF.Max(progress, 0) * Duration);

    private protected override void ReturnToStart() => MoveTo(BeforeStart);

    private protected override void OnKilled()
    {
        foreach (var entry in _entries)
            entry.Tween.Kill();
    }

    /// <summary>Going back visits the entries in reverse, so that the earliest one has the last word on a shared value.</summary>
    private void MoveTo(float position)
    {
        var previous = _position;
        _position = position;
        var backwards = position < previous;
        for (var i = 0; i < _entries.Count; i++)
        {
            var (start, end, tween) = _entries[backwards ? _entries.Count - 1 - i : i];
            // The end is exclusive, so an entry of no length at 2 is crossed from 1.9 to 2.1 but
            // not again from 2 to 2.1.
            var crossed = MathF.Max(previous, position) >= start && MathF.Min(previous, position) < end;
            if (crossed && tween.IsActive)
                tween.Seek(position >= end ? tween.TotalDuration : position - start);
        }
    }
}
