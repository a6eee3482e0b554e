namespace Solvarra.Game.Tests.Ui.Hud;

internal static class ContainerExtensions
{
    public static Container With<T>(this Container container, T instance) where T : class
    {
        container.Bind(instance);
        return container;
    }
}
