using Engine.Scenes;
using Tovrin.Core;
using Tovrin.Inject;

namespace Kelvora;

/// <summary>
/// The lobby's controller: opens over every freshly loaded level and arms the touch stick so that the
/// first touch (or steering key) starts play.
/// </summary>
public class LobbyController : IController, ISystem
{
    public const string TemplatePath = "UI/LobbyView/LobbyView";

    LobbyView? _view;
    bool _isHasHandlers;

    [Inject]
    public Game Game { get; set; } = null!;

    public LobbyView? View => _view;

    public void AddedToEngine()
    {
        TovInject.Inject(this);
        _view = ObjectFactory.CreateScreen<LobbyView>(TemplatePath, Game);
    }

    public void RemovedFromEngine()
    {
        ObjectFactory.Destroy(_view);
        _view = null;
    }

    public void Show()
    {
        if (!_isHasHandlers)
        {
            _isHasHandlers = true;
            _view!.EventSettings += OnSettings;
        }
        Stick?.SetEnable(true).OnTouch(StartGame);
        _view!.Show();
    }

    public void Hide()
    {
        if (_isHasHandlers)
        {
            _isHasHandlers = false;
            _view!.EventSettings -= OnSettings;
        }
        _view!.Hide();
    }

    static Menu? Menu => TovEngine.Get<Menu>();
    static TouchStickController? Stick => Menu?.GetController<TouchStickController>();

    // The stick stays enabled, so the touch that started play goes on steering.
    void StartGame()
    {
        if (Menu?.GetController<InGameController>() is { } inGame)
        {
            inGame.View!.Active = true;
            inGame.ShowCashBar(true).ShowDropButton(false);
        }
        Hide();
        if (Component.IsLive(TutorialManager.Instance)) TutorialManager.Instance.ShowTutorial();
    }

    void OnSettings()
    {
        Hide();
        Stick?.SetEnable(false).OnTouch(null);
        OpenSettings();
    }

    // Closing the settings brings the lobby back.
    void OpenSettings() => Menu?.GetController<SettingsController>()?.OnNext(Show).Show();
}
