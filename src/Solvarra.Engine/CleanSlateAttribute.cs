using System.Reflection;

namespace Solvarra.Engine;

/// <summary>
/// Marks a static, parameterless method that puts its type's static state back to what a new process has.
/// All of them run, in no particular order, when a <see cref="GameLoop"/> ends, so that another can follow it.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class CleanSlateAttribute : Attribute
{
    private const BindingFlags Statics =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<Assembly, Action[]> ResetsByAssembly = [];

    internal static void RunAll()
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies().Where(OwnCode.Includes))
        {
            if (!ResetsByAssembly.TryGetValue(assembly, out var resets))
                ResetsByAssembly[assembly] = resets = FindResets(assembly);
            foreach (var reset in resets)
                reset();
        }
    }

    private static Action[] FindResets(Assembly assembly) =>
    [
        .. assembly.GetTypes()
            .SelectMany(type => type.GetMethods(Statics))
            .Where(method => method.IsDefined(typeof(CleanSlateAttribute)))
            .Select(method => method.CreateDelegate<Action>()),
    ];
}
