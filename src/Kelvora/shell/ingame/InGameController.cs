using System.Numerics;
using Engine.Scenes;
using Tovrin.Core;
using Tovrin.Inject;

namespace Kelvora;

/// <summary>The HUD's controller: the store pushes the money balance here and shows the drop button while the player carries something.</summary>
public class InGameController : IController, ISystem
{
    public const string TemplatePath = "UI/InGameView/InGameView";

    InGameView? _view;

    [Inject]
    public Game Game { get; set; } = null!;

    [Inject]
    public LevelManager LevelManager { get; set; } = null!;

    public InGameView? View => _view;

    public void AddedToEngine()
    {
        TovInject.Inject(this);
        _view = ObjectFactory.CreateScreen<InGameView>(TemplatePath, Game);
        _view.btnPause.EventClick += OnPause;
    }

    public void RemovedFromEngine()
    {
        ObjectFactory.Destroy(_view);
        _view = null;
    }

    public void Show() => _view!.Active = true;

    public void Hide() => _view!.Active = false;

    /// <summary>Shows the value at once, without counting.</summary>
    public InGameController SetCashValue(int aValue)
    {
        _view!.cashBar.SetValue(aValue);
        return this;
    }

    /// <summary>The counter's target; setting it counts towards the new value.</summary>
    public float Cash
    {
        get => _view!.cashBar.Value;
        set => _view!.cashBar.Value = value;
    }

    public InGameController ShowCashBar(bool aVisible)
    {
        _view!.cashBar.Show(aVisible);
        return this;
    }

    public InGameController ShowProgressBar(bool aVisible)
    {
        _view!.levelProgress.Show(aVisible);
        return this;
    }

    // Each handler is taken off before it goes on, so repeated requests never stack it.
    public InGameController ShowRestartButton(bool aVisible)
    {
        ButtonsBar bar = _view!.buttonsBar;
        bar.EventRestart -= OnRestart;
        if (aVisible)
        {
            bar.Show();
            bar.EventRestart += OnRestart;
        }
        else
            bar.Hide();
        return this;
    }

    public InGameController ShowDropButton(bool aVisible)
    {
        ButtonsBar bar = _view!.buttonsBar;
        bar.EventDrop -= OnDrop;
        if (aVisible)
        {
            bar.Show();
            bar.EventDrop += OnDrop;
        }
        else
            bar.Hide();
        return this;
    }

    /// <summary>The tutorial's line of what to do next; null hides it.</summary>
    public InGameController ShowHint(string? aText)
    {
        _view!.tutorialHint.Show(aText);
        return this;
    }

    /// <summary>A ribbon with confetti names what just opened.</summary>
    public InGameController ShowBanner(string aText)
    {
        _view!.unlockBanner.Show(aText);
        return this;
    }

    public InGameController SetProgress(float aValue)
    {
        _view!.levelProgress.SetProgress(aValue);
        return this;
    }

    public float LevelProgress
    {
        get => _view!.levelProgress.Progress;
        set => _view!.levelProgress.Progress = value;
    }

    public int CurrentLevel
    {
        get => _view!.levelProgress.CurrentLevel;
        set => _view!.levelProgress.CurrentLevel = value;
    }

    public int NextLevel
    {
        get => _view!.levelProgress.NextLevel;
        set => _view!.levelProgress.NextLevel = value;
    }

    /// <summary>The cash bar's point in the UI root's space, 30 units to its right; scales and rotations are left out.</summary>
    public Vector3 GetCashBarPosition()
    {
        Transform? current = _view!.cashBar.Transform;
        Vector3 position = current.LocalPosition + new Vector3(30f, 0f, 0f);
        Transform viewTransform = _view.Transform;
        while (current != viewTransform && current.Parent is not null)
        {
            current = current.Parent;
            position += current.LocalPosition;
        }
        return position;
    }

    static void OnPause() => TovEngine.Get<Menu>()?.GetController<PauseController>()?.Show();

    // Emptying the player's hands hides the drop button again through the player's own handler.
    static void OnDrop() => SceneManager.FindObjectOfType<PlayerInteractor>()?.ClearInventory();

    void OnRestart()
    {
        Menu? menu = TovEngine.Get<Menu>();
        menu?.GetController<TouchStickController>()?.SetEnable(false).SetVisible(false).Reset();
        // The health bars (a later issue) are hidden here when their controller is in the menu; it is not made at start.
        ShowRestartButton(false).ShowProgressBar(false);

        TransitionController? transition = menu?.GetController<TransitionController>();
        transition?.OnShowComplete(ReloadLevel).Show(0.25f);
    }

    void ReloadLevel()
    {
        Menu? menu = TovEngine.Get<Menu>();
        LevelManager.OnLoaded(() =>
        {
            menu?.GetController<TransitionController>()?.Hide();
            menu?.GetController<LobbyController>()?.Show();
        }).UnloadCurrentAndLoad(LevelManager.LastScene);
    }
}
