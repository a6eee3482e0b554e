namespace Solvarra.Schema;

/// <summary>
/// What the hand-written schema members need from the program around them. The game and the service both use this
/// assembly, so it cannot ask the engine; the host fills these in at start-up.
/// </summary>
public static class SchemaHost
{
    public static Action<string> Log { get; set; } = Console.WriteLine;

    public static Action<string> LogWarning { get; set; } = Console.Error.WriteLine;

    public static Action<string> LogError { get; set; } = Console.Error.WriteLine;

    /// <summary>Adds a line to the trail that a crash report carries.</summary>
    public static Action<string> LogToCrashReport { get; set; } = _ => { };

    /// <summary>The folder for files that outlive a run.</summary>
    public static string PersistentDataPath { get; set; } = AppContext.BaseDirectory;
}
