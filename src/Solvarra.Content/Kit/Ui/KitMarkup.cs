using System.Text.RegularExpressions;
using SkiaSharp;

namespace Solvarra.Content.Kit.Ui;

/// <summary>
/// Texts mark the words that prose picks out by meaning, as &lt;thing&gt;, &lt;coins&gt; and &lt;energy&gt;; the theme turns them
/// into bold, coloured runs (&lt;b&gt;&lt;color=#RRGGBB&gt;), which is all the UI's text reads.
/// </summary>
public static partial class KitMarkup
{
    private static readonly Dictionary<string, SKColor> Inks = new()
    {
        ["thing"] = Theme.ThingInk,
        ["coins"] = Theme.CoinInk,
        ["energy"] = Theme.EnergyInk,
        ["short"] = Theme.Shortage,
        ["plenty"] = Theme.Plenty,
    };

    /// <summary>The text with each known tag of meaning replaced by its look; anything else is left as it is.</summary>
    public static string Expand(string text) => Tag().Replace(text, match =>
    {
        var name = match.Groups["name"].Value;
        if (!Inks.TryGetValue(name, out var ink))
            return match.Value;
        return match.Groups["end"].Success ? "</color></b>" : $"<b><color=#{ink.Red:X2}{ink.Green:X2}{ink.Blue:X2}>";
    });

    [GeneratedRegex("<(?<end>/)?(?<name>[a-z]+)>")]
    private static partial Regex Tag();
}
