using System.Text;

namespace Solvarra.Dev;

/// <summary>
/// Watches what a run writes for the faults of a stage that does not hold what its screens need: a service that nothing binds,
/// or a null reference. The picture may still come out, but it shows a screen that the game never shows.
/// </summary>
internal sealed class StageFaults : TextWriter
{
    private static readonly string[] Marks = ["MissingBindingException", "NullReferenceException"];

    private readonly TextWriter _inner;
    private readonly List<string> _seen;

    private StageFaults(TextWriter inner, List<string> seen) => (_inner, _seen) = (inner, seen);

    /// <summary>Starts watching both of the console's writers; disposing it stops.</summary>
    public static Watch Start()
    {
        var seen = new List<string>();
        var (output, error) = (Console.Out, Console.Error);
        Console.SetOut(new StageFaults(output, seen));
        Console.SetError(new StageFaults(error, seen));
        return new Watch(seen, output, error);
    }

    public override Encoding Encoding => _inner.Encoding;

    public override void Write(char value) => _inner.Write(value);

    public override void Write(string? value)
    {
        Note(value);
        _inner.Write(value);
    }

    public override void WriteLine(string? value)
    {
        Note(value);
        _inner.WriteLine(value);
    }

    public override void Flush() => _inner.Flush();

    private void Note(string? text)
    {
        if (text is null || !Array.Exists(Marks, mark => text.Contains(mark, StringComparison.Ordinal)))
            return;
        var line = text.Split('\n')[0];
        lock (_seen)
            _seen.Add(line);
    }

    /// <summary>What was seen, and the console's own writers to put back.</summary>
    public sealed class Watch(List<string> seen, TextWriter output, TextWriter error) : IDisposable
    {
        public IReadOnlyList<string> Seen
        {
            get
            {
                lock (seen)
                    return [.. seen];
            }
        }

        public void Dispose()
        {
            Console.SetOut(output);
            Console.SetError(error);
        }
    }
}
