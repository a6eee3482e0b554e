/*
 * Keeps at most one tool in the character's hand, chosen by name from an authored list. Animation
 * events lead to ShowTool and HideTool, which share the spawned object and its name and must
 * change them together.
 */
using Solvarra.Engine.Animation;

namespace Solvarra.Game.World.Characters;

/// <summary>Puts a named tool into the character's hand, and takes it away; the character's animations call it.</summary>
public sealed class ToolProvider : Component, IAnimationEventHandler
{
    public const string ShowToolEvent = "ShowTool";
    public const string HideToolEvent = "HideTool";

    [Authored] internal Transform _target = null!;
    [Authored] internal List<Tool> _tools = [];

    private SceneObject? _instantiated;
    private string? _activeTool;

    public string? ActiveTool => _activeTool;

    public SceneObject? Shown => _instantiated;

    public void ShowTool(string tool)
    {
        // Asking for the tool already held does nothing, so repeated events don't spawn it anew.
        if (_activeTool == tool)
            return;
        if (_instantiated.IsAlive())
        {
            Objects.Destroy(_instantiated);
            _instantiated = null;
            _activeTool = "";
        }

        // The old tool is gone by now: with "Axe" in hand, asking for an unlisted "Saw" leaves the
        // hand empty.
        var entry = _tools.Find(candidate => candidate.Name == tool);
        if (entry?.ToolVisual is not { } template)
            return;
        _instantiated = Objects.Instantiate(template, _target);
        _activeTool = tool;
    }

    public void HideTool()
    {
        if (_instantiated.IsAlive())
            Objects.Destroy(_instantiated);
        _instantiated = null;
        // Clearing the name lets the next ShowTool of the same tool get past its early return.
        _activeTool = "";
    }

    public void OnAnimationEvent(Animator animator, AnimationEvent animationEvent)
    {
        switch (animationEvent.Name)
        {
            case ShowToolEvent:
                ShowTool(animationEvent.Argument);
                break;
            case HideToolEvent:
                HideTool();
                break;
        }
    }

    /// <summary>A tool that the character can hold, by name.</summary>
    public sealed class Tool
    {
        [Authored] internal SceneObject _toolVisual = null!;
        [Authored] internal string _name = "";

        public SceneObject ToolVisual => _toolVisual;

        public string Name => _name;
    }
}
