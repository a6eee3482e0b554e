using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Solvarra.Design.Yaml;

/// <summary>One YAML file of the design.</summary>
/// <param name="Path">Relative to the <c>Data</c> folder, with forward slashes.</param>
internal sealed record DesignFile(string Path, string Text)
{
    private const string ResourcePrefix = "Design/";

    /// <summary>The embedded files' resource names by path; a build on Windows names them with backslashes.</summary>
    private static readonly Dictionary<string, string> Resources = typeof(DesignFile).Assembly.GetManifestResourceNames()
        .Where(name => name.StartsWith(ResourcePrefix, StringComparison.Ordinal))
        .ToDictionary(name => name[ResourcePrefix.Length..].Replace('\\', '/'));

    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    public static DesignFile Open(string path)
    {
        if (!Resources.TryGetValue(path, out var resource))
            throw new DesignDataException($"{path}: there is no such design file");

        using var reader = new StreamReader(typeof(DesignFile).Assembly.GetManifestResourceStream(resource)!);
        return new DesignFile(path, reader.ReadToEnd());
    }

    public static bool Exists(string path) => Resources.ContainsKey(path);

    public static IEnumerable<DesignFile> InFolder(string folder) => Resources.Keys
        .Where(path => path.StartsWith(folder + "/", StringComparison.Ordinal))
        .Order(StringComparer.Ordinal)
        .Select(Open);

    public DesignNode Parse()
    {
        var stream = new YamlStream();
        var parser = new Parser(new StringReader(Text));
        try
        {
            stream.Load(parser);
        }
        catch (YamlException error)
        {
            throw new DesignDataException($"{Path}:{error.Start.Line}: {error.Message}", error);
        }
        catch (InvalidOperationException error)
        {
            // The scanner gives up in this way, without a position, on some unclosed brackets.
            throw new DesignDataException($"{Path}:{parser.Current?.End.Line}: malformed YAML from here on", error);
        }

        return stream.Documents is [var only]
            ? new DesignNode(Path, only.RootNode)
            : throw new DesignDataException($"{Path}: expected exactly one YAML document");
    }
}
