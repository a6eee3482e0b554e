namespace Solvarra.Engine.Rendering;

/// <summary>
/// Variants of shader passes, each a pass with the keywords that are on, which can be compiled before anything is drawn
/// with them, so that the first frame that needs one does not stall on it.
/// </summary>
public sealed class ShaderVariantCollection : Asset
{
    private static readonly Queue<(ShaderPass Pass, ulong Keywords)> Pending = [];

    public List<(ShaderPass Pass, string[] Keywords)> Variants { get; init; } = [];

    /// <summary>Asks the device to compile every variant at the start of its next frame.</summary>
    public void WarmUp()
    {
        foreach (var (pass, keywords) in Variants)
        {
            var mask = 0UL;
            for (var i = 0; i < pass.Keywords.Length && i < 64; i++)
            {
                if (Array.IndexOf(keywords, pass.Keywords[i].ToString()) >= 0)
                    mask |= 1UL << i;
            }

            Pending.Enqueue((pass, mask));
        }
    }

    internal static bool TryTakePending(out (ShaderPass Pass, ulong Keywords) variant) => Pending.TryDequeue(out variant);

    [CleanSlate]
    private static void Reset() => Pending.Clear();
}
