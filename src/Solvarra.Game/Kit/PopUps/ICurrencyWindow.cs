namespace Solvarra.Game.Kit.PopUps;

/// <summary>The window where one currency is bought, bound under this type so that a cell can tell whether its find button leads there.</summary>
public interface ICurrencyWindow
{
    /// <summary>The material that the window sells.</summary>
    string MaterialId { get; }
}
