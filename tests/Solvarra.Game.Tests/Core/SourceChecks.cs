using System.Text.RegularExpressions;

namespace Solvarra.Game.Tests.Core;

/// <summary>What the checks that read the repository's sources share: where the sources are, and how a check holds the lines it still allows.</summary>
internal static class SourceChecks
{
    public static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Solvarra.slnx")))
            folder = folder.Parent;
        return folder?.FullName ?? throw new DirectoryNotFoundException("The tests are built inside the repository.");
    }

    /// <summary>
    /// Fails on a flagged line that the list does not hold, and on a listed line that the sources no longer hold, so that the
    /// list only shrinks. A site reads "path:line: text" (its line number is not compared) or, unnumbered, "path: text".
    /// </summary>
    /// <param name="doing">What the unlisted lines do, after their count: "lines work out a time …".</param>
    /// <param name="undone">What the struck-off lines no longer do: "These lines no longer work a time out".</param>
    public static void HoldOnlyListed(
        IEnumerable<string> found, IEnumerable<(string File, string Line)> listed, string doing, string undone)
    {
        var sites = found.Select(WithoutLineNumber).ToList();
        var allowed = listed.Select(static entry => $"{entry.File}: {entry.Line}").ToHashSet();
        var unlisted = found.Where(site => !allowed.Contains(WithoutLineNumber(site))).ToList();
        var struckOff = allowed.Except(sites).ToList();

        Assert.True(unlisted.Count == 0, $"{unlisted.Count} {doing}:\n" + string.Join("\n", unlisted));
        Assert.True(struckOff.Count == 0, $"{undone}; strike them off the list:\n" + string.Join("\n", struckOff));
    }

    private static string WithoutLineNumber(string site) => Regex.Replace(site, @"^([^:]+):\d+:", "$1:");
}
