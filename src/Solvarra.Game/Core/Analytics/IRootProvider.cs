using Solvarra.Model;

namespace Solvarra.Game.Core.Analytics;

/// <summary>Gives analytics receivers the connection's root controller, once there is one.</summary>
public interface IRootProvider
{
    RootController? GetRootController();
}
