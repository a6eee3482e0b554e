/*
 * Caches four values of the JSON build manifest and a separately loaded CDN path in static fields.
 * Reading a manifest property goes through Loaded, which runs LoadBuildInfo if that field is still
 * unset; one load fills all four through Fill. Reset unsets the fields, so the next read loads
 * again.
 */
using System.Text.Json.Nodes;

namespace Solvarra.Model;

/// <summary>Which build is running, read from the build manifest on first use.</summary>
public static partial class BuildInfo
{
    public const string ManifestKey = "BuildManifest";
    public const string AddressableProtocol = "https";

    /// <summary>
    /// Stands for a key that is absent or null in a readable manifest, whereas Unreadable marks a
    /// failure of the whole manifest.
    /// </summary>
    private const string Missing = "??";
    private const string Unreadable = "Error";

    private static string _commitId = "";
    private static string _branch = "";
    private static string _buildNumber = "";
    private static string _buildTargetName = "";
    private static string _additionalCdnPath = "";

    public static string CommitId => Loaded(ref _commitId);

    public static string Branch => Loaded(ref _branch);

    public static string BuildNumber => Loaded(ref _buildNumber);

    public static string BuildTargetName => Loaded(ref _buildTargetName);

    /// <summary>
    /// Follows the fallbacks too: a manifest without a build number gives B??, an unreadable one
    /// BError.
    /// </summary>
    public static string RemoteBadge => "B" + BuildNumber;

    /// <summary>
    /// Not part of the manifest; the fallback path is cached like a loaded one, so a missing entry
    /// is not looked up again before Reset.
    /// </summary>
    public static string AdditionalCdnPath =>
        _additionalCdnPath is "" ? _additionalCdnPath = Catalogue.Load<string>("AdditionalCDNPath") ?? "local-build-2/1" : _additionalCdnPath;

    public static void LoadBuildInfo()
    {
        try
        {
            if (Catalogue.Load<string>(ManifestKey) is not { } text)
            {
                Fill(static _ => Unreadable);
                return;
            }

            EngineLog.Info(text);
            if (JsonNode.Parse(text) is JsonObject manifest)
                Fill(key => manifest[key]?.ToString() ?? Missing);
        }
        catch (Exception exception)
        {
            EngineLog.Error("Error loading build info");
            EngineLog.Exception(exception);
            // Overwrites all four fields, so a failure halfway through Fill leaves no mixture of
            // old and new values.
            Fill(static _ => Unreadable);
        }
    }

    private static string Loaded(ref string value)
    {
        if (value is "")
            LoadBuildInfo();

        // The ref parameter aliases the static field, so this returns what LoadBuildInfo has just
        // stored there.
        return value;
    }

    private static void Fill(Func<string, string> valueOf)
    {
        _commitId = valueOf("scmCommitId");
        _branch = valueOf("scmBranch");
        _buildNumber = valueOf("buildNumber");
        _buildTargetName = valueOf("cloudBuildTargetName");
    }

    [CleanSlate]
    private static void Reset() => _commitId = _branch = _buildNumber = _buildTargetName = _additionalCdnPath = "";
}
