namespace Solvarra.Game.Graphs.Engine;

/// <summary>
/// Gives a setting field an input port whose value, when present, replaces the setting. The port is named after the field
/// without its underscore and with a capital first letter: <c>_target</c> gives "Target".
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OverridablePortAttribute(PortEventType type, Type portType, bool multi) : Attribute
{
    public PortEventType EventType { get; } = type;

    public Type OverrideType { get; } = portType;

    public bool Multi { get; } = multi;

    /// <summary>The port name that a setting field gets.</summary>
    public static string PortName(string fieldName)
    {
        var name = fieldName.TrimStart('_');
        return name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name[1..];
    }
}
