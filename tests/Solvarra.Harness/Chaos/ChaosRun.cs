namespace Solvarra.Harness.Chaos;

/// <summary>
/// How long the random player plays and from which seed: a short run by default, a long one when the environment asks for
/// it, and one given seed to replay a failure.
/// </summary>
public static class ChaosRun
{
    /// <summary>Plays this seed alone, as a failure printed it.</summary>
    public const string SeedVariable = "SOLVARRA_CHAOS_SEED";

    /// <summary>The number of inputs from each save of a long run.</summary>
    public const string InputsVariable = "SOLVARRA_CHAOS_INPUTS";

    /// <summary>The number of kills of the run that kills the game.</summary>
    public const string KillsVariable = "SOLVARRA_CHAOS_KILLS";

    /// <summary>A file that a long run appends its progress to, so that it can be watched while it plays.</summary>
    public const string ProgressVariable = "SOLVARRA_CHAOS_PROGRESS";

    public const int ShortKills = 3;

    /// <summary>The inputs that the environment asks for from each save, or the short run's share of this one.</summary>
    public static int Inputs(int shortShare) => Number(InputsVariable) ?? shortShare;

    public static int Kills => Number(KillsVariable) ?? ShortKills;

    /// <summary>The seed given to replay, or the one given here.</summary>
    public static int Seed(int fallback) => Number(SeedVariable) ?? fallback;

    /// <summary>Appends a line to the progress file, when the environment names one.</summary>
    public static void Tell(string line)
    {
        if (Environment.GetEnvironmentVariable(ProgressVariable) is { Length: > 0 } path)
            File.AppendAllText(path, $"{DateTime.UtcNow:HH:mm:ss} {line}\n");
    }

    private static int? Number(string variable) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), out var value) && value > 0 ? value : null;
}
