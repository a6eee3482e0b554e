namespace Solvarra.Model.Analytics;

/// <summary>Decides which receivers take an event.</summary>
public enum Priority
{
    Low,
    Medium,
    High,
}
