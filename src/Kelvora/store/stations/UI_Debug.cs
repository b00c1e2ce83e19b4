using System.Globalization;
using Engine.WorldUI;

/// <summary>A label for watching the money while debugging a level.</summary>
public sealed class UI_Debug : Singleton<UI_Debug>
{
    WorldText _moneyLabel = null!;

    public WorldText MoneyLabel => _moneyLabel;

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public UI_Debug Setup(WorldText? moneyLabel = null)
    {
        _moneyLabel = moneyLabel ?? _moneyLabel;
        return this;
    }

    public void UpdateMoneyLabel(int value) => _moneyLabel.Text = string.Format(CultureInfo.InvariantCulture, "${0}", value);
}
