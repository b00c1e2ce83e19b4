using System.Globalization;
using Engine.Scenes;
using Engine.WorldUI;

/// <summary>The pay spot's floor widget: a locked view, and an unlocked view showing the money still missing.</summary>
public class UI_UnlockableArea : Behaviour
{
    SceneObject _uiLocked = null!;
    SceneObject _uiUnlocked = null!;
    WorldText _labelDeposit = null!;

    int _shownValue = int.MinValue;

    public SceneObject UiLocked => _uiLocked;
    public SceneObject UiUnlocked => _uiUnlocked;
    public WorldText LabelDeposit => _labelDeposit;

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public UI_UnlockableArea Setup(
        SceneObject? uiLocked = null,
        SceneObject? uiUnlocked = null,
        WorldText? labelDeposit = null)
    {
        _uiLocked = uiLocked ?? _uiLocked;
        _uiUnlocked = uiUnlocked ?? _uiUnlocked;
        _labelDeposit = labelDeposit ?? _labelDeposit;
        return this;
    }

    public UI_UnlockableArea Unlock()
    {
        _uiLocked.SetActive(false);
        _uiUnlocked.SetActive(true);
        return this;
    }

    public UI_UnlockableArea Lock()
    {
        _uiLocked.SetActive(true);
        _uiUnlocked.SetActive(false);
        return this;
    }

    public UI_UnlockableArea UpdateLabel(int aValue)
    {
        // Deposits come every 0.05 s; the text is only rebuilt when the number changes.
        if (aValue == _shownValue) return this;
        _shownValue = aValue;
        _labelDeposit.Text = string.Format(CultureInfo.InvariantCulture, "{0}", aValue);
        return this;
    }
}
