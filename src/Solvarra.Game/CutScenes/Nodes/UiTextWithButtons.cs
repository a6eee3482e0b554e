using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.CutScenes.Nodes;

/// <summary>A spoken line with answers: a click on one goes out on its own output, then "End". Without answers a tap, Return or Space closes it.</summary>
public sealed class UiTextWithButtons : UiTextBase<UiTextWithButtons>
{
    [NodeField] [Authored] internal List<ButtonInfo> _buttonsText = [];

    public IReadOnlyList<ButtonInfo> Buttons => _buttonsText;

    public override void Update(float deltaTime)
    {
        Spoken.Follow();
        if (!Ended && _buttonsText.Count == 0 && Spoken.Showing && GoOn.Now)
            End(notify: true);
    }

    public void ButtonClick(int num)
    {
        SendSignal(ButtonInfo.AnswerPort(num), AnyType.Default);
        End(notify: true);
    }

    protected override void SpeakerPopulate()
    {
        Spoken.Populate(_line);
        Spoken.AddButtons(_buttonsText, ButtonClick);
    }

    protected override void End(bool notify)
    {
        Spoken.Speaker?.RemoveAllListeners();
        base.End(notify);
    }

    protected override UiTextWithButtons CloneInternal()
    {
        var clone = CopyLineTo(new UiTextWithButtons());
        clone._buttonsText = _buttonsText;
        return clone;
    }
}
