namespace Solvarra.Platform.SignIn;

/// <summary>How a sign-in attempt ended.</summary>
public enum SignInStatus
{
    Success,

    /// <summary>Nobody has signed in on this device yet, so a silent attempt cannot.</summary>
    SignInRequired,

    Canceled,
}
