using System.Reflection;

namespace Solvarra.Service.Tests.Proof;

/// <summary>
/// Every action kind of a batch and every call of the service, each with the record that proves what it pays, counts, resets
/// or sells, and the test that plays its hostile row (a made-up number, a repeat, a replay, out of order, another player's id)
/// and sees it get nothing. Each family adds its rows in a file of its own beside this one, as a static <see cref="Row"/>
/// array of this class; <see cref="All"/> gathers them.
/// </summary>
internal static partial class ProofTable
{
    /// <summary>Where the service takes a number from.</summary>
    internal enum Source
    {
        /// <summary>Counted from the actions the service applied itself (quest progress, energy spent).</summary>
        Counted,

        /// <summary>From the design data and LiveOps tables that both sides load, on the service's clock.</summary>
        Scheduled,

        /// <summary>Proven by a stand-in's signature: a store receipt, a confirmed video.</summary>
        Proven,

        /// <summary>Drawn by the service itself: the wheel's slot, the lines game's deal.</summary>
        Drawn,

        /// <summary>The account that the session proves, never an id written in a form.</summary>
        Session,

        /// <summary>The account's own stored records: what stands on a map, what is held, what was already paid.</summary>
        Records,

        /// <summary>Pays, counts, resets and sells nothing: a read, or a change only of the player's own choices.</summary>
        Nothing,
    }

    /// <param name="Name">An action kind (<c>ActionKind</c>'s name) or a call of the service (its method's name).</param>
    /// <param name="Proof">The record that proves it, or for <see cref="Source.Nothing"/> why there is nothing to prove.</param>
    /// <param name="HostileTest">
    /// <c>Class.Method</c> of the test in this project that plays the hostile row; null only for <see cref="Source.Nothing"/>.
    /// </param>
    internal sealed record Row(string Name, Source Source, string Proof, string? HostileTest);

    /// <summary>Every row of every family.</summary>
    /// <remarks>Gathered when first asked for: the families' fields are set in an order that no file can choose.</remarks>
    internal static IReadOnlyList<Row> All => Gathered.Value;

    private static readonly Lazy<IReadOnlyList<Row>> Gathered = new(() => typeof(ProofTable)
        .GetFields(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)
        .Where(field => field.FieldType == typeof(Row[]))
        .OrderBy(field => field.Name, StringComparer.Ordinal)
        .SelectMany(field => (Row[])field.GetValue(null)!)
        .ToList());
}
