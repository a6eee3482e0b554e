using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model;

namespace Solvarra.Game.DevTools.TestBot.Overlays;

/// <summary>A label with the running build: the version, the branch and the build number.</summary>
public sealed class BuildInfoView : ManagedMonoBeh, IStartable
{
    [Authored(Optional = true)] internal Text? _text;

    private static string _buildInfoString = "";
    [Needs] private UiViewController _uiViewController = null!;

    /// <summary>Made once for the process, when first asked for.</summary>
    public static string BuildInfoString => _buildInfoString.Length > 0 ? _buildInfoString : _buildInfoString = MakeBuildString();

    public static string MakeBuildString() => Application.Version + " " + BuildInfo.Branch + " " + BuildInfo.BuildNumber;

    public override void Initialize(IContainer container)
    {
    }

    public void CoreStart()
    {
        if (_text.IsAlive())
            _text!.Value = BuildInfoString;
    }

    /// <summary>Hides the HUD, for a clean picture of the screen.</summary>
    public void HideAll() => _uiViewController.HideHud();

    [CleanSlate]
    private static void Reset() => _buildInfoString = "";
}
