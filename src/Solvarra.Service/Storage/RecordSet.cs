/*
 * Loads an account's records on demand and writes the differences back in one transaction. Find,
 * Put and Remove go through Read, which keeps one Entry for each kind and key, with the stored
 * bytes beside the live message. Save compares the two, so changing a found message in place is
 * enough to have it stored.
 */
using Google.Protobuf;

namespace Solvarra.Service.Storage;

/// <summary>
/// One unit of work on an account's records. A record is read when first asked for and is then changed in place.
/// <see cref="Save"/> writes those that differ from what was read; dropping the set forgets every change.
/// </summary>
internal sealed class RecordSet(Database database, long userId)
{
    private const string Row = "user_id = $1 AND kind = $2 AND key = $3";

    private readonly Dictionary<(string Kind, string Key), Entry> _entries = [];

    /// <summary>
    /// Repeated calls return the same instance until Put or Remove replaces it; null means absent
    /// or removed.
    /// </summary>
    public T? Find<T>(RecordKind<T> kind, string key = "") where T : class, IMessage<T>, new()
    {
        var entry = Read(kind.Name, key);
        // The Removed test keeps a removed record from being revived out of its stored bytes.
        if (entry is { Record: null, Removed: false, Stored: { } bytes })
            entry.Record = Parse(kind, key, bytes);
        return (T?)entry.Record;
    }

    public T Put<T>(RecordKind<T> kind, T record, string key = "") where T : class, IMessage<T>, new()
    {
        var entry = Read(kind.Name, key);
        entry.Record = record;
        entry.Removed = false;
        return record;
    }

    /// <summary>
    /// The entry stays behind as a marker: Keys skips it and Save deletes the row.
    /// </summary>
    public void Remove<T>(RecordKind<T> kind, string key = "") where T : class, IMessage<T>, new()
    {
        var entry = Read(kind.Name, key);
        entry.Record = null;
        entry.Removed = true;
    }

    /// <summary>The keys of every record of a kind, in ordinal order.</summary>
    public List<string> Keys<T>(RecordKind<T> kind) where T : class, IMessage<T>, new() =>
    [
        .. database.QueryColumn<string>("SELECT key FROM records WHERE user_id = $1 AND kind = $2", userId, kind.Name)
            .Union(_entries.Keys.Where(id => id.Kind == kind.Name).Select(id => id.Key))
            .Where(key => !_entries.TryGetValue((kind.Name, key), out var entry) || entry.Exists)
            .Order(StringComparer.Ordinal),
    ];

    /// <summary>
    /// The keys are fixed at the call, while each record is read only when the enumeration reaches
    /// it.
    /// </summary>
    public IEnumerable<T> All<T>(RecordKind<T> kind) where T : class, IMessage<T>, new() =>
        Keys(kind).Select(key => Find(kind, key)!);

    public void Save() => database.InTransaction(() =>
    {
        foreach (var ((kind, key), entry) in _entries)
        {
            // A record that was never parsed has no message and is left alone. A new one is
            // written even if it serializes to zero bytes, because Stored is null.
            if (entry.Removed)
                database.Execute($"DELETE FROM records WHERE {Row}", userId, kind, key);
            else if (entry.Record?.ToByteArray() is { } bytes && (entry.Stored is null || !bytes.SequenceEqual(entry.Stored)))
                Write(kind, key, bytes);
        }
    });

    private void Write(string kind, string key, byte[] bytes) => database.Execute(
        "INSERT INTO records VALUES ($1, $2, $3, $4) ON CONFLICT DO UPDATE SET data = $4", userId, kind, key, bytes);

    private Entry Read(string kind, string key)
    {
        if (!_entries.TryGetValue((kind, key), out var entry))
        {
            // An absent row is remembered too, as null, and not queried again.
            var stored = (byte[]?)database.QueryValue($"SELECT data FROM records WHERE {Row}", userId, kind, key);
            _entries[(kind, key)] = entry = new Entry(stored);
        }

        return entry;
    }

    private T Parse<T>(RecordKind<T> kind, string key, byte[] bytes) where T : class, IMessage<T>, new()
    {
        try
        {
            var record = new T();
            record.MergeFrom(bytes);
            return record;
        }
        catch (InvalidProtocolBufferException failure)
        {
            // Find has not set the entry's record at this point, so a later Save leaves the
            // damaged bytes as they are.
            throw new RefusalException(StorageRefusals.RecordDamaged(kind.Name, key, userId), failure);
        }
    }

    private sealed class Entry(byte[]? stored)
    {
        public byte[]? Stored => stored;

        public IMessage? Record { get; set; }

        public bool Removed { get; set; }

        /// <summary>
        /// Stored bytes count without being parsed, so Keys also lists a damaged record.
        /// </summary>
        public bool Exists => !Removed && (Record is not null || Stored is not null);
    }
}
