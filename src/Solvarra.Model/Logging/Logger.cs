/*
 * Turns a tag and a message into one line of text and hands it to the engine log, to the crash
 * reporter or to a thrown exception. The logging methods and Throw share the layout that
 * CreateMessage builds, and the Crashlytics variants pass that line through KeepForCrashReport on
 * its way to EngineLog. Nothing here writes to disk: SetupSessionLogFile subscribes to EngineLog,
 * so the session file receives only what is logged after that call.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Solvarra.Platform.Crashes;

namespace Solvarra.Model.Logging;

/// <summary>The game's log: each line carries its level, the feature's tag and the place that wrote it.</summary>
public static partial class Logger
{
    /// <summary>
    /// The compiler fills in file, line and member at the call site, so callers leave them out; a
    /// wrapper has to pass its own on, or the log names the wrapper.
    /// </summary>
    public static void Log(
        string tag, object? message, EngineObject? context = null,
        [CallerFilePath] string file = "", [CallerLineNumber] int line = 0, [CallerMemberName] string member = "") =>
        EngineLog.Info(CreateMessage("I", tag, message, file, line, member), context);

    public static void LogWarning(
        string tag, object? message, EngineObject? context = null,
        [CallerFilePath] string file = "", [CallerLineNumber] int line = 0, [CallerMemberName] string member = "") =>
        EngineLog.Warning(CreateMessage("W", tag, message, file, line, member), context);

    public static void LogError(
        string tag, object? message, EngineObject? context = null,
        [CallerFilePath] string file = "", [CallerLineNumber] int line = 0, [CallerMemberName] string member = "") =>
        EngineLog.Error(CreateMessage("E", tag, message, file, line, member), context);

    /// <summary>Also keeps the line for the next crash report.</summary>
    public static void LogCrashlytics(
        string tag, object? message, EngineObject? context = null,
        [CallerFilePath] string file = "", [CallerLineNumber] int line = 0, [CallerMemberName] string member = "") =>
        EngineLog.Info(KeepForCrashReport(CreateMessage("I", tag, message, file, line, member)), context);

    /// <inheritdoc cref="LogCrashlytics"/>
    public static void LogWarningCrashlytics(
        string tag, object? message, EngineObject? context = null,
        [CallerFilePath] string file = "", [CallerLineNumber] int line = 0, [CallerMemberName] string member = "") =>
        EngineLog.Warning(KeepForCrashReport(CreateMessage("W", tag, message, file, line, member)), context);

    /// <inheritdoc cref="LogCrashlytics"/>
    public static void LogErrorCrashlytics(
        string tag, object? message, EngineObject? context = null,
        [CallerFilePath] string file = "", [CallerLineNumber] int line = 0, [CallerMemberName] string member = "") =>
        EngineLog.Error(KeepForCrashReport(CreateMessage("E", tag, message, file, line, member)), context);

    /// <summary>Files a non-fatal crash report and logs nothing.</summary>
    public static void LogExceptionCrashlytics(Exception exception) => CrashReporter.LogException(exception);

    /// <summary>
    /// Writes nothing to the log itself: the text travels only in the exception. The attribute lets
    /// null analysis treat the code after a call as unreachable.
    /// </summary>
    [DoesNotReturn]
    public static void Throw(
        string tag, object? message,
        [CallerFilePath] string file = "", [CallerLineNumber] int line = 0, [CallerMemberName] string member = "") =>
        throw new Exception(CreateMessage("Ex", tag, message, file, line, member));

    /// <summary>Logs an error unless the condition holds, and returns the condition.</summary>
    public static bool Assert(
        bool condition, string tag, object? message, EngineObject? context = null,
        [CallerFilePath] string file = "", [CallerLineNumber] int line = 0, [CallerMemberName] string member = "")
    {
        // Passes on the caller's place, since the defaults would name Assert. Execution continues
        // after a failure, so the caller must branch on the result.
        if (!condition)
            LogError(tag, message, context, file, line, member);

        return condition;
    }

    /// <summary>
    /// After a call the compiler takes the condition as true, so a null check made in it holds for
    /// the code below.
    /// </summary>
    public static void AssertThrow(
        [DoesNotReturnIf(false)] bool condition, string tag, object? message,
        [CallerFilePath] string file = "", [CallerLineNumber] int line = 0, [CallerMemberName] string member = "")
    {
        if (!condition)
            Throw(tag, message, file, line, member);
    }

    /// <summary>
    /// With "W", "MAPS", "gone", "src/A.cs", 12 and "Run" this gives "W [MAPS] [A.cs:Run:12] gone";
    /// a null message leaves the end empty.
    /// </summary>
    public static string CreateMessage(string level, string tag, object? message, string file, int line, string member) =>
        $"{level} [{tag}] [{Path.GetFileName(file)}:{member}:{line}] {message}";

    /// <summary>
    /// Returns the text unchanged, so that the call can sit inside the EngineLog call and both
    /// receive the same line.
    /// </summary>
    private static string KeepForCrashReport(string text)
    {
        CrashReporter.Log(text);
        return text;
    }
}
