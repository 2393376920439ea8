using Vorrel.Platform.UI;

namespace Vorrel_Upgradables.Scripts;

public partial class UpgradeableButton
{
    /// <summary>A card's text slot that shows the upgrade's level or its current value.</summary>
    [Serializable]
    public class CurrentValueTextDetail
    {
        public enum TextType
        {
            Level = 0,
            Value = 1,
        }

        public Label? Text;
        public TextType Type;
        public string Prefix = "";
        public string Suffix = "";
    }

    /// <summary>A card's price text.</summary>
    [Serializable]
    public class CostTextDetail
    {
        public Label? Text;
        public string Prefix = "";
        public string Suffix = "";
    }
}
