namespace Solvarra.Game.Core.Scenes;

/// <summary>A scratch list that one walk at a time holds.</summary>
internal sealed class PulledList<T>
{
    public bool Used { get; set; }

    public List<T> List { get; } = [];
}
