namespace Kelvora;

/// <summary>A screen that opens over the game and closes again: the back key closes the top one first.</summary>
public interface IDialog
{
    /// <summary>Closes the dialog the way its close (or "later") button does.</summary>
    void Back();

    /// <summary>Presses the dialog's main button; a dialog without one does nothing.</summary>
    void Confirm() { }
}
