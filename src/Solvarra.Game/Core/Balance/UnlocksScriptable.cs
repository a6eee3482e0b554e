namespace Solvarra.Game.Core.Balance;

/// <summary>A designer's list of unlocks; the running game does not read it.</summary>
public sealed class UnlocksScriptable : Asset
{
    [Authored] public string[] Unlocks { get; set; } = [];
}
