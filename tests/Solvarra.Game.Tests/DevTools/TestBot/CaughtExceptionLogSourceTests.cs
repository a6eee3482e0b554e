/*
 * Reads the C# sources of two projects as plain text and finds catch blocks that log an
 * exception's message but drop the exception. The fact walks the files on disk and passes each
 * text to Sites, which locates a catch by pattern, takes its body from Block and returns the
 * offending log lines. Those lines, prefixed with their file's path, are then held against
 * Expected, so an entry there has to repeat the trimmed source line character for character. The
 * theory feeds short snippets to the same Sites, which makes it the place to try a change to the
 * patterns.
 */
using System.Text.RegularExpressions;
using static Solvarra.Game.Tests.Core.SourceChecks;

namespace Solvarra.Game.Tests.DevTools.TestBot;

/// <summary>
/// A fault that the game catches and logs must reach the test bot's verdict: the error monitor knows a caught exception by its
/// type and trace, and an error line with only the exception's message reads like any other error. This reads every
/// <c>catch</c> of the game and the model and lists each that logs its exception's <c>Message</c> without the exception itself.
/// An outcome that the game expects (a cancellation, stored data of an older build that it starts afresh from) is listed here
/// with its reason.
/// </summary>
public sealed class CaughtExceptionLogSourceTests
{
    /// <summary>The catches that log only a message, each with why. A line that no longer does fails too, to be struck off.</summary>
    private static readonly (string File, string Line, string Why)[] Expected =
    [
        ("src/Solvarra.Game/Startup/ConnectSequence.cs",
            "EngineLog.Info($\"{InitTag} An attempt that a reconnect ended failed: {exception.Message}\");",
            "caught only once the reconnect has cancelled the attempt: the reconnect takes over"),
        ("src/Solvarra.Game/Startup/ConnectSequence.cs",
            "EngineLog.Info($\"{InitTag} Configuration that a reconnect ended failed: {exception.Message}\");",
            "caught only once the reconnect has cancelled the configuration: the reconnect takes over"),
        ("src/Solvarra.Game/Startup/IntegrationsController.cs",
            "EngineLog.Info($\"The remote configuration stays at its defaults: {exception.Message}\");",
            "a remote configuration that cannot be had leaves the defaults, as the game is meant to run without it"),
        ("src/Solvarra.Game/Startup/ConfigurationChecks.cs",
            "EngineLog.Warning($\"{InitTag} The server override could not be read: {exception.Message}\");",
            "a developer's server override that does not read; the default server is used"),
        ("src/Solvarra.Game/DevTools/TestBot/DebugWindow/WendoDebugWindow.cs",
            "EngineLog.Warning(\"The bot's stored settings cannot be read, so the defaults show: \" + failure.Message);",
            "the bot's window shows its defaults for settings stored by another build"),
        ("src/Solvarra.Game/Core/Analytics/EventStorage.cs",
            "Logger.LogWarning(nameof(EventStorage), $\"The stored analytics events could not be read and are dropped: {exception.Message}\");",
            "events stored by another build that no longer read; the queue starts afresh"),
        ("src/Solvarra.Game/WorldMap/WorldMapMenuUtilities.cs",
            "Logger.LogWarning(nameof(WorldMapMenuUtilities), \"Viewed locations unreadable, starting afresh: \" + exception.Message);",
            "a stored list of viewed islands that no longer reads; the list starts afresh"),
        ("src/Solvarra.Game/DevTools/ChangeAbTestMenu.Record.cs",
            "Logger.LogWarning(LoggerKey, \"Stored AB Test overrides were unreadable and are replaced: \" + exception.Message);",
            "a developer's stored overrides that no longer read; they are replaced"),
        ("src/Solvarra.Game/DevTools/ChangeAbTestMenu.cs",
            "Log(LoggerKey + \" Failed to deserialize AB Test overrides: \" + exception.Message);",
            "a developer's stored overrides that no longer read; none are applied"),
        ("src/Solvarra.Game/DevTools/BalancyDebugWindow.cs",
            "Logger.LogWarning(Tag, exception.Message);",
            "a number typed into the debug window that does not parse"),
        ("src/Solvarra.Game/DevTools/DebugWindowPopUp.Tools.cs",
            "Logger.LogWarning(Tag, \"No installation token: \" + exception.Message);",
            "the debug window shows that a desktop install has no token"),
        ("src/Solvarra.Game/DevTools/DebugWindowPopUp.Tools.cs",
            "Logger.LogWarning(Tag, \"No installation id: \" + exception.Message);",
            "the debug window shows that a desktop install has no id"),
    ];

    /// <summary>
    /// Needs a variable name after the type, so "catch (OperationCanceledException)" and a bare
    /// "catch" do not match: they have no exception variable to log. The match ends at the closing
    /// parenthesis, before a "when" filter.
    /// </summary>
    private static readonly Regex Catch = new(@"\bcatch\s*\(\s*[\w.<>]+\s+(?<name>\w+)\s*\)", RegexOptions.Compiled);

    /// <summary>
    /// An ordinary string literal, escaped quotes included. The look-behind refuses a quote that
    /// follows $ or @, because an interpolated string can hold the exception itself, as in
    /// $"failed: {e}", and must stay readable to the check.
    /// </summary>
    private static readonly Regex PlainText = new(@"(?<![$@])""(?:\\.|[^""\\])*""", RegexOptions.Compiled);

    /// <summary>
    /// What counts as logging is a call whose name starts with Log, a member of EngineLog, or
    /// WriteLine. "Logger.LogError(" matches at LogError, while "_label.Text = exception.Message"
    /// has no such call and is ignored.
    /// </summary>
    private static readonly Regex LogCall = new(@"\b(?:Log\w*|EngineLog\.\w+|WriteLine)\s*\(", RegexOptions.Compiled);

    [Fact]
    public void EveryCatchThatLogsHandsOnTheExceptionItself()
    {
        var root = RepositoryRoot();
        var found = new List<string>();
        foreach (var project in new[] { "src/Solvarra.Game", "src/Solvarra.Model" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, project), "*.cs", SearchOption.AllDirectories))
            {
                // Forward slashes make the path equal to the entries of Expected on Windows too,
                // and let the folder test below use one spelling.
                var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
                // Build folders can hold generated C# files, which nobody edits and which would
                // add findings.
                if (relative.Contains("/bin/") || relative.Contains("/obj/"))
                    continue;
                found.AddRange(Sites(File.ReadAllText(file)).Select(line => $"{relative}: {line}"));
            }
        }

        // Only the path and the line are compared. The reasons in Why are for the reader and play
        // no part in the result.
        HoldOnlyListed(found, Expected.Select(static entry => (entry.File, entry.Line)),
            "catches log only the exception's message, which the bot cannot tell from an ordinary error",
            "These catches no longer log only a message");
    }

    /// <summary>
    /// Two rows guard the finer rules. Where LogExceptionCrashlytics(exception) stands beside a
    /// message-only line, the block passes, as the exception was handed on once. In "Price
    /// exception: " the variable's name occurs only inside a text, which must not count as handing
    /// it on, so that row is flagged.
    /// </summary>
    [Theory]
    [InlineData("catch (Exception exception)\n{\n    Logger.LogError(Tag, exception.Message);\n}", true)]
    [InlineData("catch (JsonException failure) { Logger.LogWarning(Tag, \"Unreadable: \" + failure.Message); return null; }", true)]
    [InlineData("catch (Exception e) when (e is IOException)\n{\n    Log($\"failed: {e.Message}\");\n}", true)]
    [InlineData("catch (Exception exception)\n{\n    Logger.LogError(Tag, \"Could not read: \" + exception);\n}", false)]
    [InlineData("catch (Exception exception)\n{\n    Logger.LogError(Tag, exception);\n}", false)]
    [InlineData("catch (Exception exception)\n{\n    _label.Text = exception.Message;\n}", false)]
    [InlineData("catch (Exception exception)\n{\n    Logger.LogExceptionCrashlytics(exception);\n    Logger.LogError(Tag, exception.Message);\n}", false)]
    [InlineData("catch (Exception exception)\n{\n    Logger.LogError(Tag, \"Price exception: \" + exception.Message);\n}", true)]
    [InlineData("catch (OperationCanceledException)\n{\n    return;\n}", false)]
    public void RecognisesACatchThatLogsOnlyAMessage(string code, bool flagged) => Assert.Equal(flagged, Sites(code).Any());

    /// <summary>The logging lines of each catch whose block quotes its exception's message and never hands on the exception.</summary>
    private static IEnumerable<string> Sites(string source)
    {
        foreach (Match match in Catch.Matches(source))
        {
            // The pattern admits only word characters here, so the name can go into the two
            // patterns below without escaping.
            var name = match.Groups["name"].Value;
            // The search starts after the match, so a filter such as "when (e is IOException)" is
            // stepped over on the way to the body.
            var open = source.IndexOf('{', match.Index + match.Length);
            if (open < 0)
                continue;
            var block = Block(source, open);
            var message = new Regex($@"\b{name}\.Message\b");
            // Finds a use of the variable other than reading its Message or testing its type.
            // "exception)" and "exception.ToString()" match, "exception.Message" and "exception is
            // IOException" do not.
            var whole = new Regex($@"\b{name}\b(?!\s*\.\s*Message\b)(?!\s+is\b)");
            // Trimming removes the indentation and a carriage return, so the reported line does
            // not depend on nesting or line endings.
            var lines = block.Split('\n').Select(static line => line.Trim()).ToList();
            var logsMessage = lines.Where(line => LogCall.IsMatch(line) && message.IsMatch(line)).ToList();
            // The exemption is for the whole block: one logging line that carries the exception
            // clears the message-only lines beside it. Plain literals are emptied first, so that a
            // word in a text is not taken for the variable.
            if (logsMessage.Count == 0 || lines.Any(line => LogCall.IsMatch(line) && whole.IsMatch(PlainText.Replace(line, "\"\""))))
                continue;
            foreach (var line in logsMessage)
                yield return line;
        }
    }

    /// <summary>
    /// Returns the text between the brace at open and its partner, without the two braces. Nested
    /// blocks stay inside, so a log call under an "if" in the catch is still seen.
    /// </summary>
    private static string Block(string source, int open)
    {
        var depth = 0;
        for (var i = open; i < source.Length; i++)
        {
            // The scan begins on the opening brace, so the depth is 1 after the first step and
            // returns to 0 only at the partner: "{ a { b } }" gives 1, 2, 1, 0. Interpolation
            // holes such as {e.Message} open and close in pairs and cancel out.
            depth += source[i] switch { '{' => 1, '}' => -1, _ => 0 };
            if (depth == 0)
                return source[(open + 1)..i];
        }
        // Reached when the text ends before the braces balance; the rest of the source then counts
        // as the block.
        return source[(open + 1)..];
    }
}
