namespace Kelvora;

/// <summary>A screen's controller: a plain object living in <see cref="Menu"/> for the whole run, owning its view.</summary>
public interface IController
{
    void Show();
    void Hide();
}
