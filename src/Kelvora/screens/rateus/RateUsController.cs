using System.Globalization;
using Engine.Scenes;
using Tovrin;
using Tovrin.Core;
using Tovrin.Inject;

namespace Kelvora;

/// <summary>
/// The rate-us dialog's controller: a rating of one star or more closes the dialog after its smiley and
/// hands control back; rate with no star shows a hint; maybe later closes without a rating.
/// </summary>
public class RateUsController : IController, ISystem, IDialog
{
    public const string TemplatePath = "UI/RateUsView/RateUsView";
    public const string NoStarHint = "Tap on a star to rate us :)";

    RateUsView? _view;
    bool _isHasHandlers;
    Action? _nextCallback;
    DelayedCall? _maybeLaterCall;

    [Inject]
    public Game Game { get; set; } = null!;

    public RateUsView? View => _view;

    public void AddedToEngine()
    {
        TovInject.Inject(this);
        _view = ObjectFactory.CreateScreen<RateUsView>(TemplatePath, Game);
    }

    public void RemovedFromEngine()
    {
        _maybeLaterCall?.Kill();
        _maybeLaterCall = null;
        ObjectFactory.Destroy(_view);
        _view = null;
    }

    /// <summary>Replaces the continuation called once, 0.25 s after the dialog starts closing.</summary>
    public RateUsController OnNext(Action? aCallback)
    {
        _nextCallback = aCallback;
        return this;
    }

    public void Show()
    {
        AttachHandlers();
        _view!.Reset().ShowMaybeLaterButton(false);
        _maybeLaterCall?.Kill();
        _maybeLaterCall = TovDelayed.Call(2.5f, ShowMaybeLater);
        _view.Show();
        TovEngine.Get<Menu>()?.Dialogs.Open(this);
    }

    public void Hide()
    {
        DetachHandlers();
        _view!.Hide();
        TovEngine.Get<Menu>()?.Dialogs.Close(this);
    }

    // Back is "maybe later", while the dialog still takes a choice (not while the smiley of a rating plays).
    void IDialog.Back()
    {
        if (_isHasHandlers) OnMaybeLater();
    }

    void AttachHandlers()
    {
        if (_isHasHandlers)
            return;
        _isHasHandlers = true;
        _view!.EventRate += OnRate;
        _view.EventMaybeLater += OnMaybeLater;
    }

    void DetachHandlers()
    {
        if (!_isHasHandlers)
            return;
        _isHasHandlers = false;
        _view!.EventRate -= OnRate;
        _view.EventMaybeLater -= OnMaybeLater;
    }

    void ShowMaybeLater()
    {
        _maybeLaterCall = null;
        _view!.ShowMaybeLaterButton(true);
    }

    void OnRate(int aStars)
    {
        if (aStars <= 0)
        {
            TovEngine.Get<Menu>()?.GetController<PopupNotifyController>()?.SetDescription(NoStarHint).Show();
            return;
        }

        _maybeLaterCall?.Kill();
        _maybeLaterCall = null;
        DetachHandlers();
        _view!.ShowThanks().SpawnSmile(aStars);
        TovDelayed.Call(1.25f, FinishRating, aStars);
    }

    void FinishRating(int aStars)
    {
        OnMaybeLater();
        A.Log(string.Format(CultureInfo.InvariantCulture, "Set rating {0}", aStars));
        A.Warning("System rating popup is not implemented yet!");
    }

    void OnMaybeLater()
    {
        Hide();
        TovDelayed.Call(0.25f, RunNext);
    }

    void RunNext()
    {
        Action? callback = _nextCallback;
        _nextCallback = null;
        callback?.Invoke();
    }
}
