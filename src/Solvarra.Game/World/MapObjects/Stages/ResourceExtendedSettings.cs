namespace Solvarra.Game.World.MapObjects.Stages;

/// <summary>What an instant converter's screen shows for one material it accepts, by the resource's id.</summary>
public struct ResourceExtendedSettings
{
    [Authored] internal int _resourceId;
    [Authored(Optional = true)] internal string _infoTextTag;
    [Authored(Optional = true)] internal Sprite? _overridenIcon;

    public readonly int ResourceId => _resourceId;

    public readonly string InfoTextTag => _infoTextTag ?? "";

    public readonly Sprite? OverridenIcon => _overridenIcon;
}
