namespace Solvarra.Dev;

/// <summary>The folder that <c>./dev shots</c> fills.</summary>
internal sealed class Album(string folder)
{
    /// <returns>
    /// 0 once every named set is rendered; 1 when nothing has the name; 3 when a stage met a service that nothing binds or a
    /// null reference, whose lines are listed at the end.
    /// </returns>
    public static int Render(string folder, string? only)
    {
        var album = new Album(Directory.CreateDirectory(folder).FullName);
        var sets = DevTaskAttribute.Find<ShotsAttribute, Action<Album>>(only);
        IReadOnlyList<string> faults;
        using (var watch = StageFaults.Start())
        {
            sets.ForEach(take => take(album));
            faults = watch.Seen;
        }

        if (faults.Count > 0)
        {
            Console.Error.WriteLine($"{faults.Count} faults of the shots' stages, each a screen that the game never shows:");
            foreach (var (line, count) in faults.CountBy(static line => line))
                Console.Error.WriteLine($"  {count} x {line}");
            return 3;
        }
        return sets.Count > 0 ? 0 : 1;
    }

    /// <summary>The file of a named picture.</summary>
    public string this[string name]
    {
        get
        {
            var path = Path.Combine(folder, name + ".png");
            Console.WriteLine(path);
            return path;
        }
    }
}
