namespace Solvarra.Game.Core.Materials;

/// <summary>How one material is shown; the asset's name is the material's id.</summary>
public sealed class MaterialSettings : Asset
{
    [Authored] internal Sprite _sprite = null!;
    [Authored] internal Sprite _spriteConverter = null!;
    [Authored] internal bool _hideInInventory;
    [Authored] internal bool _compendiumMaterial;
    [Authored] internal bool _showRewardPopUp;
    [Authored] internal int _movingPointsPriority;
    [Authored] internal bool _isMovingPointsSpecial;
    [Authored] internal FlightTarget _movingPointsSpecialTarget = FlightTarget.Material;

    public Sprite Sprite => _sprite;

    /// <summary>For converter slots and inventory cells.</summary>
    public Sprite SpriteConverter => _spriteConverter;

    public bool HideInInventory => _hideInInventory;

    public bool CompendiumMaterial => _compendiumMaterial;

    /// <summary>Receiving it opens the special reward pop-up.</summary>
    public bool ShowRewardPopUp => _showRewardPopUp;

    /// <summary>The order of its flying icons among others.</summary>
    public int MovingPointsPriority => _movingPointsPriority;

    public bool IsMovingPointsSpecial => _isMovingPointsSpecial;

    public FlightTarget MovingPointsSpecialTarget => _movingPointsSpecialTarget;

    /// <summary>For import tools; the running game never calls it.</summary>
    public void SetSprite(Sprite sprite) => _sprite = sprite;
}
