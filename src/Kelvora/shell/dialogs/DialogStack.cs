namespace Kelvora;

/// <summary>The open dialogs in the order they opened; the last one is on top and answers the menu keys.</summary>
public sealed class DialogStack
{
    readonly List<IDialog> _open = new();

    public int Count => _open.Count;

    public IDialog? Top => _open.Count > 0 ? _open[^1] : null;

    public bool IsOpen(IDialog aDialog) => _open.Contains(aDialog);

    /// <summary>Puts the dialog on top; one shown again while open moves to the top.</summary>
    public void Open(IDialog aDialog)
    {
        _open.Remove(aDialog);
        _open.Add(aDialog);
    }

    public void Close(IDialog aDialog) => _open.Remove(aDialog);
}
