using Engine.UI;

namespace Kelvora;

/// <summary>The layer the flying labels float in, with the table of label templates and how many of each to pool.</summary>
public class FlyingLabelsView : UIElement
{
    public sealed class LabelItem
    {
        public string prefab = string.Empty;
        public string kind = nameof(LabelKind.Default);
        public int quantity;
    }

    public LabelItem[] labels = Array.Empty<LabelItem>();
    public UIPanel? labelsContainerRef;
}
