using Engine.Scenes;
using Tovrin.Core;
using Tovrin.Inject;

namespace Kelvora;

/// <summary>The popup notification's controller: sets the message and lets it rise and fade on its own.</summary>
public class PopupNotifyController : IController, ISystem
{
    public const string TemplatePath = "UI/PopupNotifyView/PopupNotifyView";

    PopupNotifyView? _view;

    [Inject]
    public Game Game { get; set; } = null!;

    public PopupNotifyView? View => _view;

    public void AddedToEngine()
    {
        TovInject.Inject(this);
        _view = ObjectFactory.CreateScreen<PopupNotifyView>(TemplatePath, Game);
        _view.EventComplete += OnComplete;
    }

    public void RemovedFromEngine()
    {
        if (_view is not null)
        {
            _view.EventComplete -= OnComplete;
            SceneObject.Destroy(_view.SceneObject);
        }
        _view = null;
    }

    public PopupNotifyController SetDescription(string aValue)
    {
        _view!.SetDescription(aValue);
        return this;
    }

    public void Show()
    {
        _view!.Active = true;
        _view.Show();
    }

    /// <summary>Does nothing: a popup always ends by itself.</summary>
    public void Hide()
    {
    }

    void OnComplete() => _view!.Active = false;
}
