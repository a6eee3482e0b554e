namespace Solvarra.Game.Core.Assets;

/// <summary>The sprites of build-menu entries, loaded on first use and kept for the process.</summary>
public static class BuildMenuSprites
{
    private const string Suffix = "_Sprite";

    private static List<Sprite>? _sprites;

    /// <summary>A cached sprite by its own name, which is the key it was loaded by.</summary>
    public static Sprite? Get(string name)
    {
        if (_sprites is null)
            return null;
        foreach (var sprite in _sprites)
        {
            if (sprite.Name == name)
                return sprite;
        }

        return null;
    }

    /// <summary>The sprite of a build-menu entry; null after a failed load, which the next request tries again.</summary>
    public static async Task<Sprite?> Load(string name)
    {
        _sprites ??= [];
        var key = name + Suffix;
        if (Get(key) is { } cached)
            return cached;

        var handle = AddressablesUtility.LoadAssetAsync<Sprite>(key);
        await handle.Task;
        if (handle.Result is { } sprite)
            _sprites.Add(sprite);
        return handle.Result;
    }

    [CleanSlate]
    private static void Reset() => _sprites = null;
}
