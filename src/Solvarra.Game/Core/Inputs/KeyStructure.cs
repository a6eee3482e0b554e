using System.Runtime.CompilerServices;

namespace Solvarra.Game.Core.Inputs;

/// <summary>A simulated key that is held, pressed or released, with the strength that axis queries report.</summary>
/// <remarks>Entries are equal by key alone, so removing one from a list removes the first entry of that key.</remarks>
public sealed class KeyStructure(KeyCode keyCode, float power)
{
    public KeyCode KeyCode { get; } = keyCode;

    public float Power { get; } = power;

    public override bool Equals(object? obj) => obj is KeyStructure other && other.KeyCode == KeyCode;

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);
}
