using Solvarra.Content.Kit.Ui;

namespace Solvarra.Content.Showcase;

/// <summary>
/// A bakery's window made from the UI kit, to show its look and feel until the game's own screens replace it: a loaf in the
/// oven, recipe cards that scroll, and buttons to speed up and to bake.
/// </summary>
public sealed partial class ShowcasePopUp : PopUp
{
    private static readonly TimeSpan BakingTime = TimeSpan.FromMinutes(5);

    /// <summary>The loaf is part baked when the window opens.</summary>
    private const float BakedAtStart = 0.64f;

    [Authored] internal ProgressBar _oven = null!;
    [Authored] internal ScrollRect _recipes = null!;

    private float _baked = BakedAtStart;

    /// <summary>A new live canvas over the scene, with the window on it.</summary>
    public static SceneObject Build() => SceneManager.ActiveScene.Add(Template());

    internal static SceneObject Template() => Ui.PopUp<ShowcasePopUp>("ShowcaseBakery", static popUp =>
        Ui.Node("Bakery", Vector2.Zero,
            Oven(popUp).At(TopLeft, new Vector2(6, -26)),
            Recipes(popUp).At(TopLeft, new Vector2(0, -146)),
            Ui.Picture("Portrait", KitSprites.RoundButton(Theme.Blue, PortraitSize), new Vector2(PortraitSize),
                    Ui.Icon("baker", PortraitSize))
                .At(BottomLeft, new Vector2(12, 0)),
            Ui.Prose("ShowcaseBlurb", 490, 64).At(BottomLeft, new Vector2(100, 6)),
            Ui.Button("ShowcaseBake", Theme.Primary).At(BottomRight, new Vector2(-12, 2)).OnClick(popUp, static p => p.Bake())),
        emblem: "wheat");

    protected override void OnEnabled() => ShowOven();

    protected override void OnUpdate()
    {
        if (_baked >= 1)
            return;
        var before = SecondsLeft;
        _baked = MathF.Min(1, _baked + Time.DeltaTime / (float)BakingTime.TotalSeconds);
        if (SecondsLeft != before)
            ShowOven();
    }

    /// <summary>Puts a new loaf in the oven.</summary>
    private void Bake()
    {
        _baked = 0;
        ShowOven();
    }

    /// <summary>Takes the loaf out at once.</summary>
    private void SpeedUp()
    {
        _baked = 1;
        ShowOven();
    }

    private int SecondsLeft => (int)MathF.Ceiling((1 - _baked) * (float)BakingTime.TotalSeconds);

    private void ShowOven()
    {
        _oven.Part = _baked;
        var left = TimeSpan.FromSeconds(SecondsLeft);
        _oven.Label = $"{(int)left.TotalMinutes}{LocalizationManager.Translate("MinutesAbbreviation")} "
            + $"{left.Seconds}{LocalizationManager.Translate("SecondsAbbreviation")}";
    }
}
