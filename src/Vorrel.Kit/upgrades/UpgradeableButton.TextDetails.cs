using Vorrel.Platform.UI;

namespace Vorrel_Upgradables.Scripts;

public partial class UpgradeableButton
{
    /// <summary>A card's text slot that shows the upgrade's level or its current value.</summary>
    [Serializable]
    public class CurrentValueTextDetail
    {
        /// <summary>What the slot shows.</summary>
        public enum TextType
        {
            /// <summary>"LEVEL 3" (or "MAX" once maxed out) for the level slot; "LvL 3" in a value slot.</summary>
            Level = 0,
            /// <summary>The stat's current value, with up to two decimals in the device's number format.</summary>
            Value = 1,
        }

        /// <summary>The label of the slot; none leaves the slot out.</summary>
        public Label? Text;
        /// <summary>Whether the slot shows the level or the value.</summary>
        public TextType Type;
        /// <summary>Written before the text.</summary>
        public string Prefix = "";
        /// <summary>Written after the text (a unit such as "/s").</summary>
        public string Suffix = "";
    }

    /// <summary>A card's price text.</summary>
    [Serializable]
    public class CostTextDetail
    {
        /// <summary>The label of the price; none leaves it out.</summary>
        public Label? Text;
        /// <summary>Written before the price, e.g. <c>"&lt;sprite=0&gt; "</c> for the coin icon.</summary>
        public string Prefix = "";
        /// <summary>Written after the price.</summary>
        public string Suffix = "";
    }
}
