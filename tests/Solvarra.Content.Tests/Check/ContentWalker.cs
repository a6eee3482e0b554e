using System.Collections;
using System.Reflection;
using Solvarra.Content.Kit.Ui;

namespace Solvarra.Content.Tests.Check;

/// <summary>
/// Goes through loaded content, object by object and member by member, and notes what the content check fails on: authored
/// members left unset, catalogue keys that lead nowhere and text keys that no table holds. Templates and assets that content
/// refers to are gone through as well, each once.
/// </summary>
internal sealed class ContentWalker
{
    private const BindingFlags Fields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);

    public List<Offence> Unset { get; } = [];

    public List<Offence> UnknownAssets { get; } = [];

    public List<Offence> UnknownTexts { get; } = [];

    public List<Offence> Broken { get; } = [];

    /// <summary>Loads a key and goes through what it gives; a builder that throws is noted as broken.</summary>
    public void Walk(string key, Func<object?> load)
    {
        try
        {
            if (load() is { } loaded)
                Walk(key, loaded);
        }
        catch (Exception exception)
        {
            Broken.Add(new Offence(key, "", "", $"cannot be built: {exception.GetType().Name}: {exception.Message}"));
        }
    }

    /// <summary>Goes through what a key gave: a template, one of its components, an asset, a scene's roots, or data.</summary>
    public void Walk(string key, object loaded)
    {
        switch (loaded)
        {
            case SceneObject root:
                WalkTree(key, root);
                break;
            case Component component:
                WalkTree(key, component.SceneObject);
                break;
            case Asset asset:
                WalkAsset(key, asset);
                break;
            case IEnumerable<SceneObject> roots:
                foreach (var root in roots)
                    WalkTree(key, root);
                break;
        }
    }

    private void WalkTree(string key, SceneObject scene)
    {
        var root = scene.Transform.Root.SceneObject;
        if (!_seen.Add(root))
            return;

        foreach (var node in Nodes(root.Transform))
        {
            foreach (var component in node.SceneObject.Components)
                WalkAuthored(key, node.Path, component, component.GetType().Name);
        }
    }

    private void WalkAsset(string key, Asset asset)
    {
        if (_seen.Add(asset))
            WalkAuthored(key, $"{asset.Name} ({asset.GetType().Name})", asset, asset.GetType().Name);
    }

    private void WalkAuthored(string key, string path, object owner, string prefix)
    {
        foreach (var field in AuthoredField.Of(owner.GetType()))
        {
            var member = $"{prefix}.{field.Name}";
            var value = field.Storage.GetValue(owner);
            var isText = IsTextKey(owner, field.Name);
            if (!field.Optional && (value is null || (value is "" && (isText || IsKey(field.Name)) && !IsFilledByCode(owner))))
                Unset.Add(new Offence(key, path, member, value is null ? "is not set" : "is an empty key"));

            if (isText)
                CheckTexts(key, path, member, value);
            WalkValue(key, path, member, value);
        }
    }

    /// <summary>Goes into what a member holds: catalogue keys, trees, assets, collections and our own plain types.</summary>
    private void WalkValue(string key, string path, string member, object? value)
    {
        switch (value)
        {
            case null or string or Delegate or Enum or Type:
                return;
            case AssetReference reference:
                if (!Catalogue.Contains(reference.Key))
                    UnknownAssets.Add(new Offence(key, path, member, $"names the unknown asset \"{reference.Key}\""));
                return;
            case SceneObject scene:
                if (!scene.IsDestroyed)
                    WalkTree(key, scene);
                return;
            case Component component:
                if (!component.IsDestroyed)
                    WalkTree(key, component.SceneObject);
                return;
            case Asset asset:
                WalkAsset(key, asset);
                return;
            case EngineObject:
                return;
            case IDictionary map:
                foreach (DictionaryEntry entry in map)
                    WalkValue(key, path, $"{member}[{entry.Key}]", entry.Value);
                return;
            case IEnumerable items when IsOwnOrCollection(value.GetType()):
                var index = 0;
                foreach (var item in items)
                    WalkValue(key, path, $"{member}[{index++}]", item);
                return;
        }

        var type = value.GetType();
        if (type.IsPrimitive || !IsOwn(type) || (!type.IsValueType && !_seen.Add(value)))
            return;

        WalkAuthored(key, path, value, member);
        var authored = AuthoredField.Of(type).Select(field => field.Storage).ToHashSet();
        foreach (var field in AllFields(type).Where(field => !authored.Contains(field)))
            WalkValue(key, path, $"{member}.{field.Name}", field.GetValue(value));
    }

    private void CheckTexts(string key, string path, string member, object? value)
    {
        switch (value)
        {
            case string text:
                CheckText(key, path, member, text);
                break;
            case IEnumerable<string?> texts:
                var index = 0;
                foreach (var text in texts)
                {
                    if (string.IsNullOrEmpty(text))
                        Unset.Add(new Offence(key, path, $"{member}[{index}]", "is an empty key"));
                    else
                        CheckText(key, path, member, text);
                    index++;
                }

                break;
        }
    }

    private void CheckText(string key, string path, string member, string text)
    {
        if (text != "" && !LocalizationManager.CanTranslate(text, out _))
            UnknownTexts.Add(new Offence(key, path, member, $"names the unknown text \"{text}\""));
    }

    /// <summary>A label whose key is switched off, since code writes its text.</summary>
    private static bool IsFilledByCode(object owner) => owner is LocalizedText { IsEnabled: false };

    /// <summary>A member that holds text keys: a label's key, or one whose name says it is a tag.</summary>
    private static bool IsTextKey(object owner, string name) =>
        (owner is LocalizedText && name == nameof(LocalizedText._key))
        || Bare(name).StartsWith("tag", StringComparison.OrdinalIgnoreCase)
        || Bare(name).EndsWith("Tag", StringComparison.Ordinal)
        || Bare(name).EndsWith("Tags", StringComparison.Ordinal);

    /// <summary>A member whose name says it holds a key or an id, which an empty text does not name.</summary>
    private static bool IsKey(string name) =>
        Bare(name) is "key" or "id" or [.., 'K', 'e', 'y'] or [.., 'I', 'd'];

    private static string Bare(string name) => name.TrimStart('_');

    private static bool IsOwn(Type type) =>
        type.Assembly.GetName().Name?.StartsWith("Solvarra.", StringComparison.Ordinal) == true
        && type.Namespace?.StartsWith("Generated", StringComparison.Ordinal) != true;

    private static bool IsOwnOrCollection(Type type) =>
        type.IsArray || type.Namespace == "System.Collections.Generic" || IsOwn(type);

    private static IEnumerable<FieldInfo> AllFields(Type type)
    {
        for (var owner = type; owner is not null && owner != typeof(object); owner = owner.BaseType)
        {
            foreach (var field in owner.GetFields(Fields))
                yield return field;
        }
    }

    private static IEnumerable<Transform> Nodes(Transform node) => [node, .. node.Children.SelectMany(Nodes)];
}
