using Engine.UI;

namespace Kelvora;

/// <summary>The layer the flying coins are drawn in, and the coin templates with how many of each to make in advance.</summary>
public class FlyingCoinsView : UIElement
{
    [Serializable]
    public struct CoinItem
    {
        public string prefab;
        public int quantity;
    }

    public CoinItem[] coins = Array.Empty<CoinItem>();
    public UIPanel coinsContainerRef = null!;
}
