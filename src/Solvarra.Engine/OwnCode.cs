using System.Reflection;

namespace Solvarra.Engine;

/// <summary>Tells the engine, and the code built on it, from libraries.</summary>
internal static class OwnCode
{
    private static readonly Assembly Engine = typeof(OwnCode).Assembly;

    public static bool Includes(Assembly assembly) =>
        assembly == Engine || assembly.GetReferencedAssemblies().Any(reference => reference.Name == Engine.GetName().Name);
}
