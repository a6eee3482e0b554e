using System.Reflection;

namespace Solvarra.Dev;

/// <summary>Marks a static method that a command finds and runs.</summary>
/// <param name="names">What the method produces, so that it can be asked for by name.</param>
[AttributeUsage(AttributeTargets.Method)]
internal abstract class DevTaskAttribute(string[] names) : Attribute
{
    public string[] Names => names;

    /// <summary>The marked methods that produce <paramref name="only"/>, or all of them; complains when there is none.</summary>
    public static List<TCall> Find<TMark, TCall>(string? only)
        where TMark : DevTaskAttribute
        where TCall : Delegate
    {
        List<TCall> found =
        [
            .. from type in typeof(TMark).Assembly.GetTypes()
               from method in type.GetMethods(BindingFlags.Static | BindingFlags.Public)
               let mark = method.GetCustomAttribute<TMark>()
               where mark is not null && (only is null || mark.Names.Contains(only))
               orderby mark.Names[0]
               select method.CreateDelegate<TCall>(),
        ];
        if (found.Count == 0)
            Console.Error.WriteLine($"Nothing is named \"{only}\".");
        return found;
    }
}

/// <summary>A method that takes an <see cref="Album"/> and puts the named pictures into it.</summary>
internal sealed class ShotsAttribute(params string[] names) : DevTaskAttribute(names);

/// <summary>A method that measures the named figures and passes each to <see cref="Bench.Report"/>.</summary>
internal sealed class BenchmarkAttribute(params string[] names) : DevTaskAttribute(names);
