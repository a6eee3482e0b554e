namespace Solvarra.Game.Kit.Lists;

/// <summary>An item whose cell's named elements take a prefix, so that guidance can tell the cells of one list apart.</summary>
public interface INamePrefixProvider
{
    string Prefix { get; }
}
