/*
 * Fills protobuf messages from YAML by looking up each key in the message's descriptor, so a new
 * field of a supported type needs no code here. Read and ReadMessage both end in Fill, which takes
 * single values from ReadValue and lists from ReadList; these try ShortForms first and otherwise
 * recurse into ReadMessage for nested messages. Any unknown key, repeated field or ill-shaped
 * value stops the reading with a DesignDataException.
 */
using System.Collections;
using Generated.Common;
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Solvarra.Design.Yaml;

/// <summary>
/// Reads YAML into protobuf messages, strictly. Keys are field names and enum values are spelt as in the .proto files;
/// the common small messages are written in their <see cref="ShortForms"/>.
/// </summary>
internal static class MessageReader
{
    /// <summary>Reads one message from several files, each of which gives some of its fields.</summary>
    public static T Read<T>(IEnumerable<DesignFile> files) where T : IMessage, new()
    {
        var message = new T();
        // The files' fields run through a single Fill, so a field given in two files is reported
        // as a duplicate, just as within one file.
        Fill(message, files.SelectMany(file => FieldsIn(file.Parse(), message.Descriptor)));
        return message;
    }

    public static Reward ReadReward(DesignFile file) => ShortForms.ReadReward(file.Parse());

    private static IEnumerable<(DesignNode Key, DesignNode Value)> FieldsIn(DesignNode node, MessageDescriptor type) =>
        node.AsEntries($"the fields of {type.Name}");

    private static void Fill(IMessage message, IEnumerable<(DesignNode Key, DesignNode Value)> entries)
    {
        var type = message.Descriptor;
        // Maps each field or oneof already filled to the key that filled it, whose place the
        // duplicate message quotes.
        var given = new Dictionary<IDescriptor, DesignNode>();
        foreach (var (key, value) in entries)
        {
            var name = key.AsText("a field name");
            var field = type.FindFieldByName(name) ?? throw key.Mistake($"{type.Name} has no field '{name}'");

            // The members of a oneof share one slot, so a second member would silently replace the first.
            var slot = field.ContainingOneof ?? (IDescriptor)field;
            if (!given.TryAdd(slot, key))
                throw key.Mistake($"'{slot.Name}' is already given at {given[slot].Place}");

            // A repeated field has no setter: its accessor hands out the message's own list, and
            // the items are added to that.
            if (field.IsRepeated)
                AddAll((IList)field.Accessor.GetValue(message), ReadList(field, value));
            else
                field.Accessor.SetValue(message, ReadValue(field, value));
        }
    }

    private static void AddAll(IList list, IEnumerable<object> items)
    {
        foreach (var item in items)
            list.Add(item);
    }

    /// <summary>
    /// The field type is checked first because MessageType throws on a field that holds no message.
    /// Without a short form for the list, the value must be a YAML list.
    /// </summary>
    private static IEnumerable<object> ReadList(FieldDescriptor field, DesignNode node) =>
        (field.FieldType == FieldType.Message ? ShortForms.TryReadList(field.MessageType, node) : null)
        ?? node.AsItems().Select(item => ReadValue(field, item));

    /// <summary>
    /// The accessor's setter casts the boxed value, so each arm must yield exactly the field's CLR
    /// type, such as long for Int64.
    /// </summary>
    private static object ReadValue(FieldDescriptor field, DesignNode node) => field.FieldType switch
    {
        FieldType.Message => ShortForms.TryRead(field.MessageType, node) ?? ReadMessage(field.MessageType, node),
        FieldType.Enum => ReadEnum(field.EnumType, node),
        FieldType.String => node.AsText(),
        FieldType.Bool => node.AsFlag(),
        FieldType.Int32 => node.AsInteger<int>(),
        FieldType.Int64 => node.AsInteger<long>(),
        FieldType.UInt64 => node.AsInteger<ulong>(),
        FieldType.Float => node.AsReal<float>(),
        FieldType.Double => node.AsReal<double>(),
        _ => throw node.Mistake($"a field of type {field.FieldType} cannot be written in a design file"),
    };

    private static IMessage ReadMessage(MessageDescriptor type, DesignNode node)
    {
        var message = (IMessage)Activator.CreateInstance(type.ClrType)!;
        Fill(message, FieldsIn(node, type));
        return message;
    }

    /// <summary>
    /// The lookup goes by the .proto name, not the C# one, and the number it finds is then boxed as
    /// the generated enum type.
    /// </summary>
    private static object ReadEnum(EnumDescriptor type, DesignNode node) =>
        type.FindValueByName(node.AsText($"a {type.Name}")) is { } value
            ? Enum.ToObject(type.ClrType, value.Number)
            : throw node.Expected($"one of {string.Join(", ", type.Values.Select(known => known.Name))}");
}
