using Google.Protobuf;
using Solvarra.Service.Storage;

namespace Solvarra.Service.Reporting;

/// <summary>The latest analytics reports, one JSON line each. A full file takes the place of the one before it.</summary>
internal sealed class ReportFile(string folder)
{
    private const long MaxBytes = 4 << 20;

    private readonly Lock _gate = new();
    private readonly string _path = Path.Combine(folder, "analytics.jsonl");

    public void Append(IMessage report)
    {
        var line = $$"""{ "{{report.Descriptor.Name}}": {{report}} }""";
        lock (_gate)
        {
            if (new FileInfo(_path) is { Exists: true, Length: > MaxBytes })
                File.Move(_path, Path.ChangeExtension(_path, ".old.jsonl"), overwrite: true);
            var length = new FileInfo(_path) is { Exists: true } file ? file.Length : 0;
            try
            {
                File.AppendAllLines(_path, [line]);
            }
            catch (IOException failure) when (DiskFull.Is(failure))
            {
                // A line cut short would run into the next one that is filed.
                using var cut = new FileStream(_path, FileMode.OpenOrCreate, FileAccess.Write);
                cut.SetLength(length);
                throw;
            }
        }
    }
}
