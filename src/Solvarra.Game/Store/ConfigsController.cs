namespace Solvarra.Game.Store;

/// <summary>The map scene's holder of the offer screens' settings, found through the scene's container.</summary>
public sealed class ConfigsController : ManagedMonoBeh, ITypeProvider
{
    [Authored(Optional = true)] internal OffersOverrideIconsConfig? _offersOverrideIconsConfig;

    public OffersOverrideIconsConfig? OffersOverrideIconsConfig => _offersOverrideIconsConfig;

    public override void Initialize(IContainer container)
    {
    }

    public IEnumerable<Type> GetTypes() => [typeof(ConfigsController)];
}
