using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Game.World.MapObjects.Stages;

/// <summary>The settings of an instant converter's stage: its ready bubble and what its screen shows for each material.</summary>
public sealed class InstantConverterInfo : ExtendedSettings
{
    /// <summary>Read by the screen: per accepted material, its info text and a picture in place of the material's own.</summary>
    [Authored] internal List<ResourceExtendedSettings> _resourceExtendedSettings = [];

    /// <summary>Seconds between the repeats of a held material cell.</summary>
    [Authored] internal float _pressDelay = 1.0f;

    [Authored(Optional = true)] internal SimpleBubble? _bubble;
    [Authored] internal Vector3 _bubbleOffset;

    public IReadOnlyList<ResourceExtendedSettings> ResourceExtendedSettings => _resourceExtendedSettings;

    public float PressDelay => _pressDelay;
}
