namespace Solvarra.Game.Kit.Lists;

/// <summary>A name that guidance finds an interface element by.</summary>
public sealed class NamedElement : Component
{
    [Authored] internal string _name = "";

    /// <summary>The element's own name, not its object's.</summary>
    public new string Name => _name;

    /// <summary>The name becomes the prefix, "/" and the old name.</summary>
    public void PrependToName(string prefix) => _name = prefix + "/" + _name;
}
