/*
 * Drives the transition screen for code that changes levels. AddedToEngine creates the view, which
 * the other methods need, and RemovedFromEngine destroys it. Show and Hide hand the view a private
 * finish handler; when the view reports back, that handler raises the public event and then runs
 * the one-time callback. A caller therefore registers its callback before the animation finishes,
 * typically in the same chain as Show.
 */
using Tovrin;
using Tovrin.Core;
using Tovrin.Inject;

namespace Kelvora;

public delegate void TransitionControllerDelegate();

/// <summary>The transition screen's controller: covers the screen before a level change and uncovers it after.</summary>
public class TransitionController : IController, ISystem
{
    public const string TemplatePath = "UI/TransitionView/TransitionView";

    public event TransitionControllerDelegate? EventShowComplete;
    public event TransitionControllerDelegate? EventHideComplete;

    TransitionView? _view;
    TransitionControllerDelegate? _finishShowingCallback;
    TransitionControllerDelegate? _finishHidingCallback;

    [Inject]
    public Game Game { get; set; } = null!;

    public TransitionView? View => _view;

    public void AddedToEngine()
    {
        TovInject.Inject(this);
        _view = ObjectFactory.CreateScreen<TransitionView>(TemplatePath, Game);
    }

    public void RemovedFromEngine()
    {
        ObjectFactory.Destroy(_view);
        _view = null;
    }

    public void Show() => Show(0f);

    public TransitionController Show(float aDelay)
    {
        // The finish handler is passed again on each Show, and before the view starts, so it is in
        // place even if the view finishes at once.
        _view!.OnShowComplete(ShowFinished).Show(aDelay);
        return this;
    }

    public void Hide() => _view!.OnHideComplete(HideFinished).Hide();

    /// <summary>Covers everything at full opacity at once; no callback fires.</summary>
    public TransitionController ShowImmediately()
    {
        // Bypasses the view's Show, so a callback set through OnShowComplete stays stored until a
        // later Show finishes.
        _view!.Active = true;
        _view.Alpha = 1f;
        return this;
    }

    /// <summary>
    /// There is one slot: a second call replaces the first callback, and null clears it.
    /// </summary>
    public TransitionController OnShowComplete(TransitionControllerDelegate? aCallback)
    {
        _finishShowingCallback = aCallback;
        return this;
    }

    public TransitionController OnHideComplete(TransitionControllerDelegate? aCallback)
    {
        _finishHidingCallback = aCallback;
        return this;
    }

    public TransitionController ShowPreloader(bool aVisible) => SetPreloader(aVisible, true);

    public TransitionController ShowPreloaderImmediately(bool aVisible) => SetPreloader(aVisible, false);

    TransitionController SetPreloader(bool aVisible, bool aAnimate)
    {
        PreloaderView? preloader = _view!.preloader;
        A.Assert(preloader is null, "No preloader in the Transition screen.");
        // A screen without a preloader is accepted, and the call then changes nothing.
        if (preloader is null)
            return this;
        if (aVisible)
            preloader.Show(aAnimate);
        else
            preloader.Hide(aAnimate);
        return this;
    }

    void ShowFinished()
    {
        // Listeners run before the callback is read, so one that calls OnShowComplete here has its
        // callback run in this same pass.
        EventShowComplete?.Invoke();
        TransitionControllerDelegate? callback = _finishShowingCallback;
        // Cleared before the call, so the callback can register a successor for the next Show
        // without having it wiped afterwards.
        _finishShowingCallback = null;
        callback?.Invoke();
    }

    void HideFinished()
    {
        EventHideComplete?.Invoke();
        TransitionControllerDelegate? callback = _finishHidingCallback;
        // Emptied first here too: a callback that starts another transition may set a new one for
        // the next Hide.
        _finishHidingCallback = null;
        callback?.Invoke();
    }
}
