namespace Solvarra.Model;

/// <summary>A local notification to schedule: its key, when it shows, and the text keys of its title and body.</summary>
public sealed record ScheduledNotification(string Type, DateTime ShowTime, string Title, string Text);
