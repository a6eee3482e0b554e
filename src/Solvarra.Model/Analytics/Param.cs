namespace Solvarra.Model.Analytics;

/// <summary>One parameter of an event. Receivers convert the value by its run-time type.</summary>
/// <param name="Average">Marks a float as an average, for receivers that report those apart.</param>
public readonly record struct Param(string Name, object? Value, bool Average = false);
