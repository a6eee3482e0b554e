/*
 * Clones an engine object by creating blank instances first and filling them afterwards, with
 * _copies mapping each source to its copy. For a scene object, blanks of the whole tree come
 * first, then the authored fields, then the parent links, so a field may refer to a component
 * anywhere in the tree. Other engine objects get one blank and the same filling. CopyValue decides
 * for each value whether to share, remap or copy it, and recurses into containers.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Solvarra.Engine.SceneGraph;

/// <summary>
/// Makes one deep copy. References to objects inside the copied tree are remapped to their copies. Arrays, lists, dictionaries,
/// structs and our own plain classes are copied; assets, objects outside the tree, delegates and library types are shared.
/// </summary>
internal sealed class TreeCopier
{
    /// <summary>
    /// Kept across copiers; a cached null means that instances of the type are shared.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]?> PlainFields = [];

    /// <summary>
    /// Keyed by reference, so two distinct objects that compare equal keep separate copies.
    /// </summary>
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> _components = [];

    public static EngineObject Copy(EngineObject source)
    {
        ObjectDisposedException.ThrowIf(source.IsDestroyed, source);
        var copier = new TreeCopier();
        if (Objects.ObjectOf(source) is { } root)
        {
            copier.CopyTree(root);
        }
        else
        {
            copier.CreateBlank(source).Name = source.Name;
            copier.CopyAuthored(source);
        }

        // Looks up the source, not the root, so a component passed in yields its own counterpart.
        return (EngineObject)copier._copies[source];
    }

    /// <summary>Fields are filled before the copies are joined, so that nothing is derived from a half-made neighbour.</summary>
    private void CopyTree(SceneObject root)
    {
        CreateBlanks(root);
        foreach (var component in _components)
            CopyAuthored(component);
        Join(root);
    }

    private void CreateBlanks(SceneObject source)
    {
        // The transform's blank goes in through the constructor, so the loop below lists it for
        // filling but does not add it again.
        var copy = new SceneObject(source.Name, CreateBlank(source.Transform)) { Layer = source.Layer, Tag = source.Tag };
        copy.SetActive(source.ActiveSelf);
        _copies[source] = copy;
        foreach (var component in source.Components)
        {
            _components.Add(component);
            if (component != source.Transform)
                copy.Add(CreateBlank(component));
        }

        foreach (var child in source.Transform.Children)
            CreateBlanks(child.SceneObject);
    }

    /// <summary>
    /// Walks the source's hierarchy, because the copies have no children until they are parented
    /// here. The copied local pose is kept, and the root's copy gets no parent.
    /// </summary>
    private void Join(SceneObject source)
    {
        foreach (var child in source.Transform.Children)
        {
            ((Transform)_copies[child]).SetParent((Transform)_copies[source.Transform], keepWorldPose: false);
            Join(child.SceneObject);
        }
    }

    /// <summary>
    /// Uses the runtime type, not T, and needs a parameterless constructor, which may be
    /// non-public.
    /// </summary>
    private T CreateBlank<T>(T source) where T : EngineObject =>
        (T)(_copies[source] = Activator.CreateInstance(source.GetType(), nonPublic: true)!);

    private void CopyAuthored(EngineObject source)
    {
        var copy = _copies[source];
        foreach (var field in AuthoredField.Of(source.GetType()))
            field.Storage.SetValue(copy, CopyValue(field.Storage.GetValue(source)));
    }

    /// <summary>
    /// The order of the arms matters: the map is asked before the EngineObject arm, so an object in
    /// the tree becomes its copy and one outside stays itself. Collection literals are copied by
    /// field because their Add throws.
    /// </summary>
    private object? CopyValue(object? value) => value switch
    {
        null or string or Delegate or Enum or bool or int or float => value,
        _ when _copies.TryGetValue(value, out var copy) => copy,
        EngineObject => value,
        Array array => CopyArray(array),
        IList list when Is(list, typeof(List<>)) => CopyList(list),
        IDictionary map when Is(map, typeof(Dictionary<,>)) => CopyDictionary(map),
        IList list when IsCollectionLiteral(list) => CopyFields(list, [.. AuthoredField.AllFields(list.GetType())]),
        _ => PlainFields.GetOrAdd(value.GetType(), FindPlainFields) is { } fields ? CopyFields(value, fields) : value,
    };

    private Array CopyArray(Array source)
    {
        var copy = (Array)source.Clone();
        // The clone is enough for int[] or string[]; elements that may hold references are copied
        // one by one.
        if (source.Rank == 1 && MayHoldReferences(source.GetType().GetElementType()!))
        {
            for (var i = 0; i < source.Length; i++)
                copy.SetValue(CopyValue(source.GetValue(i)), i);
        }

        return copy;
    }

    private IList CopyList(IList source)
    {
        var copy = (IList)Activator.CreateInstance(source.GetType())!;
        foreach (var item in source)
            copy.Add(CopyValue(item));
        return copy;
    }

    /// <summary>
    /// Keys are copied too, so an entry keyed by an object in the tree is found under that object's
    /// copy.
    /// </summary>
    private IDictionary CopyDictionary(IDictionary source)
    {
        var copy = (IDictionary)Activator.CreateInstance(source.GetType())!;
        foreach (DictionaryEntry entry in source)
            copy.Add(CopyValue(entry.Key)!, CopyValue(entry.Value));
        return copy;
    }

    private object CopyFields(object source, FieldInfo[] fields)
    {
        // Recorded before its fields are visited, so an object that refers back to itself ends at
        // this copy instead of recursing forever.
        var copy = _copies[source] = ShallowCopy(source);
        // For a field of a value type, setting null stores the default.
        foreach (var field in fields)
            field.SetValue(copy, field.IsDefined(typeof(NotCopiedAttribute)) ? null : CopyValue(field.GetValue(source)));
        return copy;
    }

    /// <summary>The fields that a shallow copy of the type gets wrong, or null for a type that is shared as it is.</summary>
    private static FieldInfo[]? FindPlainFields(Type type)
    {
        if (type.IsPrimitive || !(type.IsValueType || OwnCode.Includes(type.Assembly)))
            return null;
        FieldInfo[] fields =
        [
            .. AuthoredField.AllFields(type)
                .Where(field => MayHoldReferences(field.FieldType) || field.IsDefined(typeof(NotCopiedAttribute))),
        ];
        // A struct of plain numbers needs no work, but a class with no such fields returns an
        // empty array, not null, so it still gets its own instance.
        return type.IsValueType && fields.Length == 0 ? null : fields;
    }

    /// <summary>
    /// Structs are searched recursively and primitives end the search; a struct holding an int and
    /// a string gives false, one holding an array gives true.
    /// </summary>
    private static bool MayHoldReferences(Type type) =>
        type.IsValueType
            ? !type.IsPrimitive && AuthoredField.AllFields(type).Any(field => MayHoldReferences(field.FieldType))
            : type != typeof(string);

    private static bool Is(object value, Type definition) =>
        value.GetType() is { IsGenericType: true } type && type.GetGenericTypeDefinition() == definition;

    /// <summary>The compiler's own list type behind a collection expression that is assigned to a read-only interface.</summary>
    private static bool IsCollectionLiteral(IList list) => list.GetType().IsDefined(typeof(CompilerGeneratedAttribute));

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = nameof(MemberwiseClone))]
    private static extern object ShallowCopy(object source);
}
