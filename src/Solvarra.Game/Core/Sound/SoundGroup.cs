/*
 * Holds sound templates and answers lookups by clip name, asking each template in list order for
 * its current clip.
 */
namespace Solvarra.Game.Core.Sound;

/// <summary>A designer's list of sound templates; the asset's name is the group's.</summary>
public sealed class SoundGroup : Asset
{
    [Authored(Optional = true)] internal List<SoundSourceGroupItem>? _soundSourceGroupItems;

    /// <summary>
    /// Creates the list on first read. The queries below read the field instead and take a missing
    /// list as empty: no names, false, null or 0.
    /// </summary>
    public List<SoundSourceGroupItem> SoundSourceGroupItems => _soundSourceGroupItems ??= [];

    public void AddSoundSourceGroupItem(SoundSourceGroupItem item) => SoundSourceGroupItems.Add(item);

    public IEnumerable<string> GetClipNames() => _soundSourceGroupItems?.Select(static item => item.GetClipName()) ?? [];

    public bool CheckSoundByName(string clipName) => _soundSourceGroupItems?.Exists(item => item.CheckSoundByName(clipName)) ?? false;

    public SoundSourceGroupItem? GetSoundSourceByName(string clipName) =>
        _soundSourceGroupItems?.Find(item => item.CheckSoundByName(clipName));

    public int GetClipCount() => _soundSourceGroupItems?.Count ?? 0;
}
