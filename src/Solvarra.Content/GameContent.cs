using System.Reflection;

namespace Solvarra.Content;

/// <summary>Everything that the game can load, gathered from the features' <see cref="RegistersContentAttribute"/> methods.</summary>
public static class GameContent
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Action<Manifest>[] Features =
    [
        .. from type in typeof(GameContent).Assembly.GetTypes()
           from method in type.GetMethods(Statics)
           where method.IsDefined(typeof(RegistersContentAttribute))
           orderby type.FullName, method.Name
           select method.CreateDelegate<Action<Manifest>>(),
    ];

    /// <summary>Lists the builders; nothing is built until it is loaded. Two features may not use the same key.</summary>
    public static Manifest BuildManifest()
    {
        var manifest = new Manifest();
        foreach (var register in Features)
            register(manifest);

        return manifest;
    }
}
