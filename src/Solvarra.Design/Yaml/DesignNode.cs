/*
 * Pairs a YAML node with the name of its file, so that a reader deep inside a document can still
 * say where a mistake is. The As methods check the node's shape and either give the value or throw
 * the exception that Expected builds. Mappings and lists come back as further DesignNodes that
 * carry the same file name, while numbers and flags go through AsText first.
 */
using System.Globalization;
using System.Numerics;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Solvarra.Design.Yaml;

/// <summary>A value in a design file. Asked for a shape that it does not have, it fails with its file and line.</summary>
internal readonly record struct DesignNode(string File, YamlNode Node)
{
    public bool IsScalar => Node is YamlScalarNode;

    public string Place => $"{File}:{Node.Start.Line}";

    /// <summary>
    /// Returns the exception and leaves throwing to the caller, so it fits the arm of a switch or
    /// the right side of ??.
    /// </summary>
    public DesignDataException Mistake(string problem) => new($"{Place}: {problem}");

    public DesignDataException Expected(string what) => Mistake(Node switch
    {
        YamlScalarNode { Value: null or "" } => $"expected {what}, found nothing",
        YamlScalarNode scalar => $"expected {what}, found '{scalar.Value}'",
        YamlSequenceNode => $"expected {what}, found a list",
        _ => $"expected {what}, found a mapping",
    });

    public IEnumerable<(DesignNode Key, DesignNode Value)> AsEntries(string what)
    {
        // A lambda in a struct cannot capture this, hence the local copy.
        var file = File;
        return Node is YamlMappingNode mapping
            ? mapping.Select(entry => (new DesignNode(file, entry.Key), new DesignNode(file, entry.Value)))
            : throw Expected(what);
    }

    public IEnumerable<DesignNode> AsItems()
    {
        var file = File;
        return Node is YamlSequenceNode list ? list.Select(item => new DesignNode(file, item)) : throw Expected("a list");
    }

    /// <remarks>A key with nothing after it is a slip; an empty text is written <c>""</c>.</remarks>
    public string AsText(string what = "a text") =>
        Node is YamlScalarNode { Value: { } text } scalar && (text.Length > 0 || scalar.Style != ScalarStyle.Plain)
            ? text
            : throw Expected(what);

    /// <summary>
    /// Only a sign and digits pass: -3 is read, while 1.5 and 1,000 fail.
    /// </summary>
    public T AsInteger<T>() where T : IBinaryInteger<T> => AsNumber<T>(NumberStyles.AllowLeadingSign, "a whole number");

    public T AsReal<T>() where T : IFloatingPoint<T> => AsNumber<T>(NumberStyles.Float, "a number");

    public bool AsFlag() => AsText("true or false") switch
    {
        "true" => true,
        "false" => false,
        _ => throw Expected("true or false"),
    };

    /// <summary>
    /// IsFinite turns away NaN and infinities, which floating-point parsing accepts.
    /// </summary>
    private T AsNumber<T>(NumberStyles style, string what) where T : INumber<T> =>
        T.TryParse(AsText(what), style, CultureInfo.InvariantCulture, out var number) && T.IsFinite(number)
            ? number
            : throw Expected(what);
}
