namespace Solvarra.Game.Core.Algorithms;

/// <summary>A running mean and population variance, kept without storing the values.</summary>
public sealed class WelfordVariance
{
    private long _count;
    private double _mean;
    private double _m2;

    /// <summary>Not a number while fewer than two values have been added.</summary>
    public double Mean => _count < 2 ? double.NaN : _mean;

    /// <inheritdoc cref="Mean"/>
    public double Variance => _count < 2 ? double.NaN : _m2 / _count;

    /// <inheritdoc cref="Mean"/>
    public double StandardDeviation => Math.Sqrt(Variance);

    /// <exception cref="ArgumentOutOfRangeException">The value is not finite; nothing changes.</exception>
    public void Add(double value)
    {
        if (!double.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), "Value must be a finite number.");
        AddOne(value);
    }

    /// <summary>Takes the value unchecked.</summary>
    public void AddOne(double value)
    {
        _count++;
        var delta = value - _mean;
        _mean += delta / _count;
        _m2 += delta * (value - _mean);
    }
}
