namespace Solvarra.Game.CutScenes.Triggers;

/// <summary>Plays an introduction once the player has claimed a level; it watches the player until then.</summary>
public sealed class ActionGraphLevelTrigger : ActionGraphTrigger
{
    [Authored] internal int _targetLevel;

    public override string GetNamedDataSave() => "IntroCompleted" + UniqueName;

    protected override void Subscribe()
    {
        if (!NeedToWatch || !Started || Check())
            return;
        Disposable = Model?.User.OnChange?.Subscribe(_ => Check());
    }

    public override bool Check()
    {
        if ((Model?.User.Model.ClaimedLevel ?? 0) < _targetLevel)
            return false;
        PlayCutScene();
        return true;
    }
}
