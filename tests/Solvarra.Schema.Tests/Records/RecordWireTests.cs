/*
 * Pins the exact bytes and JSON keys of saved records. Each row pairs a message with its expected
 * hex, which the theory compares after removing the spaces put in for reading; the dump test does
 * the same for JSON text.
 */
using Generated.Common;
using Generated.Dump;
using Generated.Model;
using Google.Protobuf;
using static Solvarra.Schema.Tests.Records.MaterialText;

namespace Solvarra.Schema.Tests.Records;

/// <summary>Saved accounts hold these bytes, so the odd numbers and names must not be tidied.</summary>
public sealed class RecordWireTests
{
    /// <summary>
    /// Bytes follow the field numbers, not the order of the initialisers. A message that is set but
    /// empty, such as Inventory or Reward, still takes up bytes, so a reader can tell it from an
    /// absent one.
    /// </summary>
    public static TheoryData<IMessage, string> Encodings => new()
    {
        { RewardOf("a:2", energy: 5, xp: 7), "08 05  1A 05 10 02 1A 01 61  20 07" },
        { new MaterialRequestMax { Material = "a", Count = 2, MaxCount = 9 }, "08 09  10 02  1A 01 61" },
        { new User { Name = "a", Version = 1, Flags = 3 }, "08 01  92 01 01 61  98 02 03" },
        { new Inventory { Materials = { Entries("a:2") } }, "22 05 10 02 1A 01 61" },
        { new MapState { Inventory = new(), CompleteType = MapState.Types.CompleteType.Readytocomplete }, "6A 00  80 01 01" },
        { new ComputeGraphState { Version = 1, ActiveNodes = { 1, 300 } }, "1A 03 01 AC 02  28 01" },
        { new ComputeGraphOperation { Operation = ComputeGraphOperation.Types.Operation.Rstart }, "10 00" },
        { new PurchaseRecord { Reward = new(), RetryAttempt = 2, Test = true }, "AA 01 00  F8 01 02  80 02 01" },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Records_keep_their_wire_form(IMessage record, string bytes) =>
        Assert.Equal(bytes.Replace(" ", ""), Convert.ToHexString(record.ToByteArray()));

    [Fact]
    public void A_dump_keeps_its_json_keys()
    {
        // The default formatter leaves out empty lists, so each list needs one record for its key
        // to be printed.
        var dump = new DumpData { ComputeGraphSates = { new ComputeGraphState() }, PurchaseRecords = { new PurchaseRecord() } };
        Assert.Equal("""{ "ComputeGraphSates": [ { } ], "purchaseRecords": [ { } ] }""", JsonFormatter.Default.Format(dump));
    }
}
