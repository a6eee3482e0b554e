using Solvarra.Content.MiniGames;
using Solvarra.Content.Sounds.Synthesis;
using Solvarra.Engine.Audio;

namespace Solvarra.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesised when it is first loaded. Each is in the catalogue under "Sounds/" and its name, which is
/// also its clip's name.
/// </summary>
public static class SoundLibrary
{
    public const string Folder = "Sounds/";

    /// <summary>
    /// The short sounds that the screens and the world play, at levels that sit them together: the ones heard all the time
    /// are the quietest.
    /// </summary>
    private static readonly Dictionary<string, Func<AudioClip>> Effects = new()
    {
        ["button_click"] = () => InterfaceSounds.ButtonClick().ToMono("button_click", peak: 0.5f),
        ["popup_open"] = () => InterfaceSounds.PopUpOpen().ToMono("popup_open", peak: 0.55f),
        ["popup_close"] = () => InterfaceSounds.PopUpClose().ToMono("popup_close", peak: 0.5f),
        ["appear_sound"] = () => InterfaceSounds.PopUpOpen().ToMono("appear_sound", peak: 0.45f),
        ["error_buzz"] = () => InterfaceSounds.ErrorBuzz().ToMono("error_buzz", peak: 0.5f),
        ["reward_chime"] = () => RewardSounds.RewardChime().ToMono("reward_chime", peak: 0.7f),
        ["coin"] = () => RewardSounds.Coin().ToMono("coin", peak: 0.6f),
        ["level_up"] = () => RewardSounds.LevelUp().ToMono("level_up", peak: 0.75f),
        ["harvest"] = () => RewardSounds.Harvest().ToMono("harvest", peak: 0.6f),
        ["axe_chop"] = () => WorldSounds.AxeChop().ToMono("axe_chop", peak: 0.7f),
        ["pick_on_stone"] = () => WorldSounds.PickOnStone().ToMono("pick_on_stone", peak: 0.65f),
        ["footstep_grass"] = () => WorldSounds.FootstepOnGrass().ToMono("footstep_grass", peak: 0.4f),
        ["grass_swish"] = () => WorldSounds.GrassSwish().ToMono("grass_swish", peak: 0.55f),
        ["footstep_path"] = () => WorldSounds.FootstepOnPath().ToMono("footstep_path", peak: 0.35f),
        ["water_splash"] = () => WorldSounds.WaterSplash().ToMono("water_splash", peak: 0.6f),
        ["mill_sails"] = () => FarmSounds.MillSails().ToMono("mill_sails", peak: 0.45f),
        ["hen_cluck"] = () => FarmSounds.HenCluck().ToMono("hen_cluck", peak: 0.4f),
        ["cow_moo"] = () => FarmSounds.CowMoo().ToMono("cow_moo", peak: 0.5f),
        ["sheep_baa"] = () => FarmSounds.SheepBaa().ToMono("sheep_baa", peak: 0.4f),
        ["lines_select"] = () => Solvarra.Content.MiniGames.LinesSounds.Select().ToMono("lines_select", peak: 0.45f),
        ["lines_clear"] = () => Solvarra.Content.MiniGames.LinesSounds.Clear().ToMono("lines_clear", peak: 0.6f),
    };

    /// <summary>The maps' themes and ambiences, which loop.</summary>
    private static readonly Dictionary<string, Func<AudioClip>> Music = new()
    {
        ["home_theme"] = () => HomeTheme.Build().ToLoop("home_theme", HomeTheme.Length, peak: 0.7f),
        ["harbour_theme"] = () => HarbourTheme.Build().ToLoop("harbour_theme", HarbourTheme.Length, peak: 0.5f),
        ["harbour_sea"] = () => HarbourAmbience.Build().ToLoop("harbour_sea", HarbourAmbience.Length, peak: 0.35f),
        ["moor_theme"] = () => MoorTheme.Build().ToLoop("moor_theme", MoorTheme.Length, peak: 0.5f),
        ["moor_wind"] = () => MoorAmbience.Build().ToLoop("moor_wind", MoorAmbience.Length, peak: 0.35f),
    };

    private static readonly Dictionary<string, Func<AudioClip>> Builders =
        Effects.Concat(Music).ToDictionary(static entry => entry.Key, static entry => entry.Value);

    /// <summary>
    /// The theme that plays from the first screen on takes most of a second to synthesise, so a worker starts on it as soon as
    /// the content is registered, while the game connects. Another makes the short sounds then: made where they are first
    /// played, they would cost the frame of a player's first click a tenth of a second.
    /// </summary>
    private const string FirstTheme = "home_theme";

    /// <summary>
    /// Each sound as it is first synthesised. A clip never changes, so every game of the process shares it: a game started
    /// again in the same process does not synthesise a map's themes a second time.
    /// </summary>
    private static readonly Dictionary<string, Lazy<AudioClip>> Clips =
        Builders.ToDictionary(static entry => entry.Key, static entry => new Lazy<AudioClip>(entry.Value));

    public static IEnumerable<string> Names => Builders.Keys;

    /// <summary>Makes the sound afresh; the catalogue keeps the one it loads.</summary>
    /// <exception cref="KeyNotFoundException">No sound has this name.</exception>
    public static AudioClip Build(string name) =>
        Builders.TryGetValue(name, out var build) ? build() : throw new KeyNotFoundException($"There is no sound \"{name}\".");

    [RegistersContent]
    private static void Register(Manifest manifest)
    {
        foreach (var (name, clip) in Clips)
            manifest.Add(Folder + name, () => clip.Value);
        if (Clips[FirstTheme] is { IsValueCreated: false } first)
            _ = Task.Run(() => first.Value);
        if (Effects.Keys.Any(static name => !Clips[name].IsValueCreated))
            _ = Task.Run(static () =>
            {
                foreach (var name in Effects.Keys)
                    _ = Clips[name].Value;
            });
    }
}
