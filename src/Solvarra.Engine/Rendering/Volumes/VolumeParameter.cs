namespace Solvarra.Engine.Rendering.Volumes;

/// <summary>One setting of a volume component, which counts only while it overrides.</summary>
public abstract class VolumeParameter
{
    public bool OverrideState { get; set; }
}

/// <inheritdoc cref="VolumeParameter"/>
public class VolumeParameter<T> : VolumeParameter
{
    public VolumeParameter(T value, bool overrideState = false) => (Value, OverrideState) = (value, overrideState);

    public T Value { get; set; }
}

/// <summary>A number kept within its range.</summary>
public sealed class ClampedFloatParameter(float value, float min, float max, bool overrideState = false)
    : VolumeParameter<float>(Math.Clamp(value, min, max), overrideState)
{
    public float Min { get; } = min;

    public float Max { get; } = max;

    public void Set(float value) => Value = Math.Clamp(value, Min, Max);
}
