namespace Solvarra.Platform.Analytics;

/// <summary>A parameter as outside services take it: a text, a 64-bit integer or a double.</summary>
public readonly record struct SdkParameter
{
    public SdkParameter(string? name, string? text) => (Name, Value) = (name, text);

    public SdkParameter(string? name, long integer) => (Name, Value) = (name, integer);

    public SdkParameter(string? name, double number) => (Name, Value) = (name, number);

    public string? Name { get; }

    public object? Value { get; }
}
