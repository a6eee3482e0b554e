using Generated.GameDesign;

namespace Solvarra.Game.Core.Materials;

/// <summary>A special offer's icons by amount; an amount fits strictly between the bounds.</summary>
[Serializable]
public sealed class SpecialOfferIcons
{
    public string Name = "";
    public SpecialOfferIcon[] Icons = [];
}

[Serializable]
public record struct SpecialOfferIcon(int Min, int Max, Sprite OfferIcon);

/// <summary>A store product's icons by amount; an amount fits between the bounds, both included.</summary>
[Serializable]
public sealed class StoreIcons
{
    public string Name = "";
    public StoreIcon[] Icons = [];
}

[Serializable]
public record struct StoreIcon(int Min, int Max, Sprite ProductIcon);

[Serializable]
public sealed class DailyQuestsIcons
{
    public DailyQuestType Type;
    public Sprite Icon = null!;
}
