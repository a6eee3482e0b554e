/*
 * Separates a finished test from a running one; an unset value reads as Ended.
 */
namespace Solvarra.Platform.LiveOps;

public enum LiveOpsTestStatus
{
    Ended = 0,
    Active = 1,
}
