namespace Solvarra.Dev;

/// <summary>The folder that <c>./dev shots</c> fills.</summary>
internal sealed class Album(string folder)
{
    public static int Render(string folder, string? only)
    {
        var album = new Album(Directory.CreateDirectory(folder).FullName);
        var sets = DevTaskAttribute.Find<ShotsAttribute, Action<Album>>(only);
        sets.ForEach(take => take(album));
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
