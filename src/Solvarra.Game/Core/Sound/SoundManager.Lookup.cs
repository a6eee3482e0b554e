namespace Solvarra.Game.Core.Sound;

// Finding a sound: the pool first, then the groups in their order, each loaded once and kept.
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

    /// <summary>The group, loaded once: a request while it loads waits for that same load, and one that failed is tried again.</summary>
    public Task<SoundGroup?> GetSoundGroup(AssetReference reference)
    {
        if (_groups.TryGetValue(reference.Key, out var group))
            return group;
        group = LoadGroup(reference.Key);
        if (!group.IsCompleted || group is { IsCompletedSuccessfully: true, Result: not null })
            _groups[reference.Key] = group;
        return group;
    }

    /// <summary>
    /// Starts loading every group, so that the first sound asked for by a group's name, a button's click, plays in the frame
    /// that asks rather than once each group before it has loaded in a frame of its own.
    /// </summary>
    private void LoadGroups()
    {
        foreach (var reference in _soundGroups)
            GetSoundGroup(reference).Forget();
    }

    private async Task<SoundGroup?> LoadGroup(string key)
    {
        var loaded = await Catalogue.LoadAsync<SoundGroup>(key);
        if (loaded is null)
            _groups.Remove(key);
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
