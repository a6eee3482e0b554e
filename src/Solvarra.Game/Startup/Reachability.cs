using System.Net.NetworkInformation;

namespace Solvarra.Game.Startup;

/// <summary>How the machine reaches the internet, by the names that the reports use.</summary>
internal static class Reachability
{
    public const string NotReachable = "NotReachable";
    public const string ViaLocalAreaNetwork = "ReachableViaLocalAreaNetwork";

    /// <summary>A desktop has no carrier network: it reaches the internet through its local network, or not at all.</summary>
    public static string Name
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable() ? ViaLocalAreaNetwork : NotReachable;
            }
            catch (NetworkInformationException)
            {
                return NotReachable;
            }
        }
    }
}
