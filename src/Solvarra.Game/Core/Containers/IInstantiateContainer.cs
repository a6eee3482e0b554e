namespace Solvarra.Game.Core.Containers;

/// <summary>A short-lived container whose extra bindings reach only the components of one instantiation.</summary>
public interface IInstantiateContainer : IContainer;
