namespace Solvarra.Game.Startup;

/// <summary>Sets up the outside services' stand-ins at start-up, once their dependencies check out.</summary>
[Unbuilt]
public sealed class IntegrationsController
{
    /// <summary>False until the outside services are set up, then true for the rest of the process.</summary>
    public static bool Inited => false;
}
