namespace Solvarra.Content.Tests.Check;

/// <summary>A component with one member of each sort that the content check reads, for templates that show its faults.</summary>
internal sealed class FaultyPart : Component
{
    [Authored] internal Sprite? _picture;
    [Authored(Optional = true)] internal Sprite? _badge;
    [Authored] internal string _iconKey = "";
    [Authored] internal AssetReference? _sound;
    [Authored] internal string _tagTitle = "";
    [Authored] internal List<string> _tagsHints = [];
    [Authored] internal FaultyPartDetail _detail = new();
}
