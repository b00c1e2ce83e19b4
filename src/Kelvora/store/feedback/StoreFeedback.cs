using System.Numerics;
using Kelvora;
using Tovrin.Core;

/// <summary>The shell's overlays the store plays its moments on: a sale's amount rising over the counter, a word when
/// the hands are full, a banner for an unlock.</summary>
public static class StoreFeedback
{
    // A sale's amount starts this far over the counter's money anchor, above the products.
    static readonly Vector3 SaleLabelRise = new(0f, 2.2f, 0f);
    // Over the top of a full stack.
    static readonly Vector3 HandsFullRise = new(0f, 3.4f, 0f);
    public const string HandsFullText = "Hands full!";

    static FlyingLabelsController? Labels => TovEngine.Get<Menu>()?.GetController<FlyingLabelsController>();

    /// <summary>"Hands full!" rises over the player, who stands at a line end with products to take.</summary>
    public static void HandsFull(Vector3 aPlayerPosition) => Labels?.SpawnLabel(HandsFullText, aPlayerPosition + HandsFullRise, LabelKind.Default);

    /// <summary>A ribbon with confetti names what a paid spot opened: "Donut line!".</summary>
    public static void Unlocked(string aTitle)
    {
        if (aTitle.Length == 0) return;
        TovEngine.Get<Menu>()?.GetController<InGameController>()?.ShowBanner(aTitle + "!");
    }

    /// <summary>"+48" with a coin rises over the counter; two sales close together add up.</summary>
    public static void Sale(Vector3 aCounterPosition, int aAmount)
    {
        if (aAmount <= 0) return;
        Labels?.SpawnLabel(aAmount, aCounterPosition + SaleLabelRise, LabelKind.Coin, FlyingLabelsController.ValueMode.Add);
    }
}
