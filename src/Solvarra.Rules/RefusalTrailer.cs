namespace Solvarra.Rules;

/// <summary>
/// How a refusal's code travels with the service's answer: in a trailer of the refused call, by the code's name, beside the
/// status and its words. Callers that never read it see the status and the words as before.
/// </summary>
public static class RefusalTrailer
{
    public const string Key = "refusal-code";

    public static string Write(RefusalCode code) => code.ToString();

    /// <returns>The code that the trailer names; null for none, or for a name that this build does not know.</returns>
    public static RefusalCode? Read(string? value) =>
        value is { Length: > 0 } && char.IsLetter(value[0]) && Enum.TryParse<RefusalCode>(value, out var code) ? code : null;
}
