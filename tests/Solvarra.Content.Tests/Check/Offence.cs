namespace Solvarra.Content.Tests.Check;

/// <summary>One thing that the content check found wrong: under which catalogue key, on which object, in which member.</summary>
internal sealed record Offence(string Key, string Path, string Member, string Problem)
{
    public override string ToString() =>
        string.Join(": ", new[] { Key, Path, $"{Member} {Problem}".Trim() }.Where(part => part != ""));

    /// <summary>A failure message that names every offence, one to a line, or null when there are none.</summary>
    public static string? Report(string heading, IEnumerable<Offence> offences)
    {
        var lines = offences.Select(offence => offence.ToString()).Distinct().ToList();
        return lines.Count == 0 ? null : $"{heading} ({lines.Count}):\n  {string.Join("\n  ", lines)}";
    }
}
