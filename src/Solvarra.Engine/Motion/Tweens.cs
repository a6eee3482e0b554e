namespace Solvarra.Engine.Motion;

/// <summary>Starts tweens on any value, and finds the running ones by their target.</summary>
public static class Tweens
{
    private static readonly List<Tween> All = [];

    public static Tween To(object? target, Func<float> get, Action<float> set, float end, float duration) =>
        new ValueTween<float>(target, get, set, (start, t) => float.Lerp(start, end, t), duration);

    public static Tween To(object? target, Func<int> get, Action<int> set, int end, float duration) =>
        new ValueTween<int>(target, get, set, (start, t) => (int)Math.Round(double.Lerp(start, end, t)), duration);

    public static Tween To(object? target, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        new ValueTween<Vector3>(target, get, set, (start, t) => Vector3.Lerp(start, end, t), duration);

    public static Tween To(object? target, Func<Color> get, Action<Color> set, Color end, float duration) =>
        new ValueTween<Color>(target, get, set, (start, t) => Color.Lerp(start, end, t), duration);

    /// <summary>Reports the eased progress, from 0 to 1.</summary>
    public static Tween Progress(object? target, float duration, Action<float> apply) => To(target, static () => 0f, apply, 1f, duration);

    /// <summary>Kills the target's tweens, and the sequences that hold one.</summary>
    public static void Kill(object target, bool complete = false)
    {
        foreach (var tween in Of(target))
            tween.Kill(complete);
    }

    public static void Complete(object target)
    {
        foreach (var tween in Of(target))
            tween.Complete();
    }

    internal static void Add(Tween tween) => All.Add(tween);

    /// <summary>A tween that another's callback starts makes its first step in the next frame.</summary>
    internal static void StepAll()
    {
        for (int i = 0, count = All.Count; i < count; i++)
        {
            if (!All[i].IsNested)
                All[i].Step();
        }

        All.RemoveAll(static tween => !tween.IsActive || tween.IsNested);
    }

    private static List<Tween> Of(object target) => All.FindAll(tween => !tween.IsNested && tween.Drives(target));

    [CleanSlate]
    private static void Reset() => All.Clear();
}
