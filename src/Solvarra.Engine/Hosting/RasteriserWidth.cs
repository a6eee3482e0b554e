using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;

namespace Solvarra.Engine.Hosting;

/// <summary>
/// Keeps the software rasteriser's code as wide as the vectors it is told to work in. Told to work in vectors narrower than
/// the processor's (<c>LP_NATIVE_VECTOR_WIDTH=128</c> on a processor with AVX), the rasteriser of Mesa 22.3 still compiles
/// some of its vertex code with the processor's 256-bit stores, and these write the vertices it has transformed past the end
/// of the room it made for them: the C library's heap is corrupted by the first draw of some lit meshes. Where the width is
/// narrowed, the features that the rasteriser compiles for are narrowed to match (SSE 4.1, whose vectors are 128 bits, as a
/// processor without AVX has them), and its code and its room agree.
/// </summary>
internal static partial class RasteriserWidth
{
    private const string Width = "LP_NATIVE_VECTOR_WIDTH";
    private const string Features = "GALLIUM_OVERRIDE_CPU_CAPS";

    /// <summary>
    /// Sets the features to match a narrowed width, unless the player set them. Called before the display is opened: the
    /// rasteriser reads both once, as it loads.
    /// </summary>
    public static void Reconcile()
    {
        if (!OperatingSystem.IsLinux() || FeaturesFor(Environment.GetEnvironmentVariable(Width),
                Environment.GetEnvironmentVariable(Features), Avx.IsSupported) is not { } features)
        {
            return;
        }

        // The runtime's own copy of the environment is not what the driver reads; the C library's is.
        setenv(Features, features, 0);
        Environment.SetEnvironmentVariable(Features, features);
    }

    /// <summary>The features to compile for under the width asked, or null where the rasteriser's own choice stands.</summary>
    /// <param name="wide">The processor has vectors wider than 128 bits: without them, its own width is already narrow.</param>
    internal static string? FeaturesFor(string? width, string? features, bool wide) =>
        wide && features is null && int.TryParse(width, out var bits) && bits is > 0 and < 256 ? "sse4.1" : null;

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
