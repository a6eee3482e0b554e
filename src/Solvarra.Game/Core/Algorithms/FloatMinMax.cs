namespace Solvarra.Game.Core.Algorithms;

/// <summary>A range that a designer sets.</summary>
[Serializable]
public sealed class FloatMinMax(float min, float max)
{
    public float Max = max;
    public float Min = min;
}
