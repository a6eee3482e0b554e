namespace Solvarra.Game.CutScenes.Triggers;

/// <summary>
/// Plays a cut-scene after a number of completed endless maps. It looks once, when its scene starts: maps completed while the
/// scene runs count at its next start.
/// </summary>
public sealed class ActionGraphProceduralTrigger : ActionGraphTrigger
{
    [Authored] internal int _minCountEndlessMaps;

    public override string GetNamedDataSave() => "ProceduralTriggerCompleted" + UniqueName;

    protected override void Subscribe()
    {
        if (NeedToWatch && Started)
            Check();
    }

    public override bool Check()
    {
        if ((Model?.User.Model.EndlessMapCountComplete ?? 0) < _minCountEndlessMaps)
            return false;
        PlayCutScene();
        return false;
    }
}
