namespace Solvarra.Game.Core.Sound;

// Finding a sound: the pool first, then the groups in their order, each loaded when first needed and kept.
public sealed partial class SoundManager
{
    public async Task<SoundSourceGroupItem?> GetSoundSource(string clipName)
    {
        if (clipName.Length == 0)
        {
            EngineLog.Warning("No clip name provided");
            return null;
        }

        return FindCachedSourceByClipName(clipName) ?? Pool(await GetSoundSourceByName(clipName), clipName);
    }

    public async Task<SoundSourceGroupItem?> GetSoundSource(string groupName, string clipName) =>
        FindCachedSourceByClipName(clipName) ?? Pool(await GetSoundSourceByNameAndGroup(groupName, clipName), clipName);

    public async Task<SoundSourceGroupItem?> GetSoundSourceByName(string soundName)
    {
        foreach (var reference in _soundGroups)
        {
            if ((await GetSoundGroup(reference))?.GetSoundSourceByName(soundName) is { } template)
                return template;
        }

        return null;
    }

    /// <remarks>When several groups share the name, the last one decides.</remarks>
    public async Task<SoundSourceGroupItem?> GetSoundSourceByNameAndGroup(string groupName, string soundName)
    {
        SoundSourceGroupItem? found = null;
        foreach (var reference in _soundGroups)
        {
            if (await GetSoundGroup(reference) is { } group && group.Name == groupName)
                found = group.GetSoundSourceByName(soundName);
        }

        return found;
    }

    public async Task<SoundGroup?> GetSoundGroup(AssetReference reference)
    {
        if (_cachedGroups.TryGetValue(reference.Key, out var cached))
            return cached;
        var loaded = await Catalogue.LoadAsync<SoundGroup>(reference.Key);
        if (loaded is not null)
            _cachedGroups[reference.Key] = loaded;
        return loaded;
    }

    public async Task<int> GetNumberSoundsInGroup(string groupName) => (await FindGroup(groupName))?.GetClipCount() ?? 0;

    public async Task<IEnumerable<string>?> GetGroupSounds(string groupName) => (await FindGroup(groupName))?.GetClipNames();

    private async Task<SoundGroup?> FindGroup(string groupName)
    {
        foreach (var reference in _soundGroups)
        {
            if (await GetSoundGroup(reference) is { } group && group.Name == groupName)
                return group;
        }

        return null;
    }

    private SoundSourceGroupItem? Pool(SoundSourceGroupItem? template, string clipName)
    {
        if (template is null)
        {
            EngineLog.Warning("Clip name (" + clipName + ") not found");
            return null;
        }

        var source = Objects.Instantiate(template, _rootPool, keepWorldPose: true);
        _soundSourcePool.Add(source);
        return source;
    }
}
