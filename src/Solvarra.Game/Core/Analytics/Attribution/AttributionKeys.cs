namespace Solvarra.Game.Core.Analytics.Attribution;

/// <summary>The keys that the two attribution services issued to the game. The second service's event tokens go by event number.</summary>
public sealed record AttributionKeys(string DevKey, string AppToken, string SocialAppId, IReadOnlyList<string> EventTokens)
{
    public static AttributionKeys Default { get; } = new(
        "QpBenQtYh5Xj8TPQxjq4i9",
        "3ogz5kok16zv",
        "6355150587706589",
        [
            "ujzde8", "gxd6nc", "f10epf", "91dhod", "zdoc9i", "s0j8ht", "9lgmxg", "9edn58", "1u33xt", "plpft7", "5v2seh", "60kvj5",
            "0ce9uv", "w53efr", "4edt2s", "ywb3wk", "h5dnsi", "pzz5fk", "2z9ri1", "9r0wyo", "jfljoo", "a5lqsa", "j08xui", "6d39zz",
            "zzg4zd", "men2kh", "vdgaj8", "gxbeny", "jqwx4h", "h5344t", "fjgvq4", "k7bn7x", "j8b7tf", "q7xkwo", "886vom", "pzom75",
            "wbbr4q", "mw2wxf", "ogo4mv", "n4a4wf", "hym4l1", "vfz3zf", "kkibj3", "j4wj99", "ibag7i", "1mnbqn", "s6puq8", "0idw37",
            "06i8j7", "6b2laj", "lj4h9d", "u7794g", "9dpmrc", "g629be", "2u66mr", "26846p", "7q9m2i", "0hz2ue",
        ]);

    /// <summary>The keys in use; a build for another publisher sets its own.</summary>
    public static AttributionKeys Current { get; set; } = Default;

    [CleanSlate]
    private static void Reset() => Current = Default;
}
