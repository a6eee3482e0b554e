/*
 * Tells the caller whether a sign-in met a known player, made one or was refused.
 */
namespace Solvarra.Platform.LiveOps;

public enum LiveOpsSignInStatus
{
    SignedIn,
    NewUser,
    Failed,
}
