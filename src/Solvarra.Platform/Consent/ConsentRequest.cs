namespace Solvarra.Platform.Consent;

/// <summary>What a consent update asks with; the debug settings only matter on the listed test devices.</summary>
public sealed record ConsentRequest
{
    public ConsentDebugSettings? DebugSettings { get; init; }
}

/// <param name="TestDeviceHashedIds">The devices on which <paramref name="Geography"/> holds.</param>
public sealed record ConsentDebugSettings(DebugGeography Geography, IReadOnlyList<string> TestDeviceHashedIds);
