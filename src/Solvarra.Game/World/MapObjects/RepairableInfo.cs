/*
 * Holds the authored settings of a repairable stage and computes nothing: the values are filled in
 * on the asset, and the getters pass some of them on unchanged.
 */
using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.MapObjects;

/// <summary>How a repairable stage shows itself: its bubbles, highlight, texts and the character's walk before the repair.</summary>
public sealed class RepairableInfo : ExtendedSettings
{
    /// <summary>
    /// The references marked optional, from here down, may be left empty in the asset, so code that
    /// reads them has to allow for null.
    /// </summary>
    [Authored(Optional = true)] internal Renderer? _objectRenderer;
    [Authored(Optional = true)] internal Material? _selectionMaterial;
    [Authored(Optional = true)] internal Sprite? _spriteReadyBubble;
    [Authored(Optional = true)] internal BaseRepairBubbles? _prefabReadyBubble;
    [Authored(Optional = true)] internal RepairableBubble? _prefabClickBubble;
    [Authored] internal bool _alwaysShowPrefabClickBubble;
    [Authored(Optional = true)] internal Sprite? _spriteClickBubble;
    [Authored] internal bool _noRepairableReadyBubble;
    [Authored] internal string _buildButtonTextOverride = "";
    [Authored(Optional = true)] internal Sprite? _windowRepairableHomeImage;
    [Authored] internal bool _dontTakeIconFromRequest;
    [Authored] internal bool _lowPriorityCrosslink;
    [Authored] internal string _characterAnimation = "";
    [Authored] internal string _priorityCharacter = "";
    /// <summary>
    /// Stays 0 unless authored, as a float field starts at zero.
    /// </summary>
    [Authored] internal float _stopAtDistance;

    public string CharacterAnimation => _characterAnimation;

    public string PriorityCharacter => _priorityCharacter;

    public float StopAtDistance => _stopAtDistance;

    /// <summary>
    /// Null when no image was authored, since the field behind it is optional.
    /// </summary>
    public Sprite? WindowRepairableHomeImage => _windowRepairableHomeImage;
}
