namespace Solvarra.Game.Model;

/// <summary>The account-level settings service of the connection.</summary>
[Unbuilt]
public sealed class BalancyController
{
    /// <summary>The LiveOps environment that the connection reads from.</summary>
    public string Environment => "";

    /// <summary>The LiveOps branch that the connection reads from.</summary>
    public string Branch => "";

    /// <summary>The running A/B tests with their variants, one a line; empty when none runs.</summary>
    public string GetActiveAbTestsString() => "";
}
