using Google.Protobuf;

namespace Solvarra.Service.Storage;

/// <summary>A sort of stored record. Its name is written into the database, so it never changes.</summary>
internal sealed record RecordKind<T>(string Name) where T : class, IMessage<T>, new();
