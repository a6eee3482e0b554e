using System.Text;

namespace Solvarra.Platform.Crashes;

/// <summary>A non-fatal exception, with what the game had told the reporter by then.</summary>
/// <param name="Trail">The latest log lines, oldest first.</param>
public sealed record CrashReport(
    DateTime Time,
    Exception Exception,
    string UserId,
    IReadOnlyDictionary<string, string> Keys,
    IReadOnlyList<string> Trail)
{
    public override string ToString()
    {
        var text = new StringBuilder($"=== {Time:u} user {UserId}\n{Exception}\n");
        foreach (var (key, value) in Keys)
            text.Append($"{key} = {value}\n");

        foreach (var line in Trail)
            text.Append($"> {line}\n");

        return text.ToString();
    }
}
