using Engine.Device;
using Engine.Timing;
using Tovrin;
using Tovrin.Core;
using Tovrin.Inject;

namespace Kelvora;

/// <summary>
/// The pause menu's controller, and the menu keys' reader: back closes the top dialog, pause with no
/// dialog open opens the menu. While the menu is open the store stands still (no game time passes; the
/// screens run on unscaled time) and the touch stick is off. The window going to the background opens it
/// too, over whatever is open.
/// </summary>
public class PauseController : IController, ISystem, IExecuteSystem, IDialog
{
    public const string TemplatePath = "UI/PauseView/PauseView";

    const string _sender = "[Pause]";

    PauseView? _view;
    bool _isHasHandlers;
    bool _isOpen;
    bool _isStickWasEnabled;

    [Inject]
    public Game Game { get; set; } = null!;

    public PauseView? View => _view;

    public bool IsOpen => _isOpen;

    public void AddedToEngine()
    {
        TovInject.Inject(this);
        _view = ObjectFactory.CreateScreen<PauseView>(TemplatePath, Game);
        Application.PauseChanged += OnApplicationPause;
    }

    public void RemovedFromEngine()
    {
        Application.PauseChanged -= OnApplicationPause;
        if (_isOpen) Time.TimeScale = 1f;
        _isOpen = false;
        ObjectFactory.Destroy(_view);
        _view = null;
    }

    public void Execute()
    {
        IDialog? top = Dialogs?.Top;
        if (MenuKeys.IsBackDown && top is not null)
            top.Back();
        else if (MenuKeys.IsPauseDown && top is null)
            Show();
        else if (MenuKeys.IsPauseDown && top == this)
            Hide();
        else if (MenuKeys.IsConfirmDown)
            top?.Confirm();
    }

    /// <summary>Stops the store and opens the menu on top; does nothing while it is open.</summary>
    public void Show()
    {
        if (_isOpen)
            return;
        _isOpen = true;
        Time.TimeScale = 0f;
        if (Stick is { } stick)
        {
            _isStickWasEnabled = stick.IsEnabled;
            stick.SetEnable(false);
        }
        AttachHandlers();
        Dialogs?.Open(this);
        _view!.Show();
        A.Verbose("Paused.", _sender);
    }

    /// <summary>Closes the menu and lets the store's time run again.</summary>
    public void Hide()
    {
        if (!_isOpen)
            return;
        _isOpen = false;
        DetachHandlers();
        Dialogs?.Close(this);
        _view!.Hide();
        Time.TimeScale = 1f;
        if (_isStickWasEnabled) Stick?.SetEnable(true);
        A.Verbose("Resumed.", _sender);
    }

    void IDialog.Back() => Hide();

    void IDialog.Confirm() => Hide();

    static Menu? Menu => TovEngine.Get<Menu>();
    static DialogStack? Dialogs => Menu?.Dialogs;
    static TouchStickController? Stick => Menu?.GetController<TouchStickController>();

    void AttachHandlers()
    {
        if (_isHasHandlers)
            return;
        _isHasHandlers = true;
        _view!.EventResume += Hide;
        _view.EventSettings += OnSettings;
        _view.EventQuit += OnQuit;
    }

    void DetachHandlers()
    {
        if (!_isHasHandlers)
            return;
        _isHasHandlers = false;
        _view!.EventResume -= Hide;
        _view.EventSettings -= OnSettings;
        _view.EventQuit -= OnQuit;
    }

    // The settings open over the menu, which waits below them. Settings already open below the menu
    // (the window went to the background over them) come back by closing the menu.
    void OnSettings()
    {
        var settings = Menu?.GetController<SettingsController>();
        if (settings is null)
            return;
        if (Dialogs!.IsOpen(settings))
            Hide();
        else
            settings.OnNext(null).Show();
    }

    // The save is written as the run ends, before the window closes.
    static void OnQuit() => Application.Quit();

    void OnApplicationPause(bool aIsPaused)
    {
        if (aIsPaused) Show();
    }
}
