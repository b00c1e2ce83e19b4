using System.Globalization;
using Engine.WorldUI;

/// <summary>A label for watching the money while debugging a level.</summary>
public sealed class UI_Debug : Singleton<UI_Debug>
{
    internal WorldText _moneyLabel = null!;

    public void UpdateMoneyLabel(int value) => _moneyLabel.Text = string.Format(CultureInfo.InvariantCulture, "${0}", value);
}
