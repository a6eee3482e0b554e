namespace Solvarra.Playthroughs.Chaos;

/// <summary>
/// The test assembly's entry point, which the test runner never calls: the kill tests start it in a process of its own to
/// play a game that they can kill.
/// </summary>
public static class Program
{
    public static int Main(string[] args) => args is [KilledGame.Command, ..] ? KilledGame.Play(args[1..]) : 0;
}
