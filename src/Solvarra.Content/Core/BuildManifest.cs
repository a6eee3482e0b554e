/*
 * Publishes the build's commit, branch, build number and runtime identifier as JSON text, the
 * first three read from this assembly's metadata attributes.
 */
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using Solvarra.Game.Core.Diagnostics;
using Solvarra.Model;

namespace Solvarra.Content.Core;

/// <summary>Describes this build. A release names its origin with <c>-p:ScmCommitId=… -p:ScmBranch=… -p:BuildNumber=…</c>.</summary>
internal static class BuildManifest
{
    /// <summary>
    /// The build number stays a JSON string, "0" when unstamped.
    /// </summary>
    [RegistersContent]
    private static void Register(Manifest manifest) => manifest.Add(BuildInfo.ManifestKey, () => new JsonObject
    {
        ["scmCommitId"] = Stamp("ScmCommitId") ?? "local",
        ["scmBranch"] = Stamp("ScmBranch") ?? "local",
        ["buildNumber"] = Stamp("BuildNumber") ?? "0",
        ["cloudBuildTargetName"] = RuntimeInformation.RuntimeIdentifier,
    }.ToJsonString());

    /// <summary>
    /// An empty value counts as missing, so a blank ScmBranch gives null here and "local" in the
    /// manifest; keys match case-sensitively.
    /// </summary>
    private static string? Stamp(string name) => typeof(BuildManifest).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .FirstOrDefault(stamp => stamp.Key == name && !string.IsNullOrEmpty(stamp.Value))?.Value;
}
