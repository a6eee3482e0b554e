/*
 * Packs a random number, clock ticks and seconds into one id, and formats ids as grouped digits.
 */
using System.Globalization;

namespace Solvarra.Game.Core.Algorithms;

/// <summary>Fresh 64-bit ids, made of a random number and the time.</summary>
public static class NodeIdGenerator
{
    private const int RandomShift = 47;
    private const ulong TickBits = 0x7fff_0000_0000;

    private static readonly DateTime Epoch = new(2018, 1, 1);

    public static ulong NewNodeId()
    {
        var now = Time.LocalNow;
        var seconds = (ulong)(now - Epoch).TotalSeconds;
        var random = (ulong)(Rng.Value * ushort.MaxValue);
        // The fields stay apart while seconds is below 2^32: it fills bits 0 to 31, ticks 32 to
        // 46, random from 47.
        return (random << RandomShift) | ((ulong)now.Ticks & TickBits) | seconds;
    }

    public static string FormatId(ulong val) => val.ToString("00000-00000-00000-0000", CultureInfo.InvariantCulture);
}
