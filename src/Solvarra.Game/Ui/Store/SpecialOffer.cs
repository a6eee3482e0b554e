using Solvarra.Engine.Ui;

namespace Solvarra.Game.Ui.Store;

/// <summary>The card of a special offer.</summary>
[Unbuilt]
public class SpecialOffer : SpecialOfferBase
{
    /// <summary>A fixed slot of a card's layout that shows the count of one material.</summary>
    [Serializable]
    public sealed class MaterialConfig
    {
        /// <summary>The material's id; "energy" in any case also takes a reward's energy.</summary>
        [Authored] public string MaterialName = "";
        [Authored] public Text MaterialCount = null!;
        [Authored] public SceneObject Root = null!;

        /// <summary>Shows the slot exactly when the count is above 0, and then writes it.</summary>
        public void ApplyCount(int count)
        {
            Root.SetActive(count > 0);
            if (count > 0)
                MaterialCount.Value = LocalizationManager.FormatInt(count);
        }
    }
}
