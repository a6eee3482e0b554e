/*
 * Selects the deployment a LiveOpsConfig names; a config that sets none gets Production.
 */
namespace Solvarra.Platform.LiveOps;

public enum LiveOpsEnvironment
{
    Development = 0,
    Stage = 1,
    Production = 2,
}
