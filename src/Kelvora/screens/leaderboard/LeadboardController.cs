using Engine.Scenes;
using Tovrin;
using Tovrin.Core;
using Tovrin.Inject;
using Tovrin.Utils;

namespace Kelvora;

/// <summary>
/// The leaderboard popup: the player among a thousand generated competitors, climbing from the saved place
/// by a random step each time it opens. Not made at start: whoever wants it creates it through the menu.
/// </summary>
public class LeadboardController : IController, ISystem
{
    public const string TemplatePath = "UI/LeadboardView/LeadboardView";
    public const int EntryCount = 1000;
    public const string PlayerName = "YOU";

    LeadboardView? _view;
    bool _isHasHandlers;
    NameGenerator? _gena;
    readonly LeadboardList.Row[] _leadboardList = new LeadboardList.Row[EntryCount];
    int _placeRange;
    Action? _nextCallback;
    int _playerPlace;
    string _playerFlag = string.Empty;
    readonly LeadboardQuantityDelegate _quantity = () => EntryCount;
    readonly LeadboardRequestDelegate _requestData;

    [Inject]
    public Game Game { get; set; } = null!;

    public LeadboardView? View => _view;

    public LeadboardController()
    {
        _requestData = RequestData;
    }

    public void AddedToEngine()
    {
        TovInject.Inject(this);
        _view = ObjectFactory.CreateScreen<LeadboardView>(TemplatePath, Game);

        _gena = NameGeneratorLoader.GetLite();
        for (int i = 0; i < EntryCount; i++)
        {
            string flag = _view.GetRandomFlag();
            _leadboardList[i] = new LeadboardList.Row(_gena.GetName(), flag, i);
        }
    }

    public void RemovedFromEngine()
    {
        ObjectFactory.Destroy(_view);
        _view = null;
    }

    /// <summary>Each showing climbs a random number of places between the two, both included.</summary>
    public LeadboardController SetRange(int aFrom, int aTo)
    {
        _placeRange = TovRandom.Range(aFrom, aTo);
        return this;
    }

    public LeadboardController OnNext(Action? aCallback)
    {
        _nextCallback = aCallback;
        return this;
    }

    public void Show()
    {
        if (!_isHasHandlers)
        {
            _isHasHandlers = true;
            _view!.EventNext += NextHandler;
        }

        SaveBox saveBox = SaveBoxLoader.Load(null);
        if (saveBox.leadboardPlace >= EntryCount - 10)
            saveBox.leadboardPlace -= TovRandom.Range(100, 200);
        int oldPlace = saveBox.leadboardPlace;
        // A big step near the top stops at first place instead of running off the list.
        saveBox.leadboardPlace = Math.Min(oldPlace + _placeRange, EntryCount - 1);
        SaveBoxLoader.Write(saveBox);
        int newPlace = saveBox.leadboardPlace;

        LeadboardView view = _view!;
        _playerPlace = newPlace;
        _playerFlag = view.GetLocationFlag();
        view.list.OnQuantity = _quantity;
        view.list.OnRequestData = _requestData;

        view.Show();
        TovDelayed.Call(0.25f, () =>
        {
            LeadboardRow current = view.list.currentRow;
            current.sprFlag.SpriteName = _playerFlag;
            current.lblName.Text = PlayerName;
            current.lblPlace.Text = RankText.Of(EntryCount - oldPlace);
            view.list.UpdateContent().ToPlace(oldPlace, newPlace).OnCompleteAnimation(() => view.ShowNextButton(true));
        });
    }

    public void Hide()
    {
        if (_isHasHandlers)
        {
            _isHasHandlers = false;
            _view!.EventNext -= NextHandler;
        }
        _view!.Hide();
    }

    /// <summary>The generated competitor at an index, or the player at the player's place.</summary>
    LeadboardList.Row RequestData(int aIndex) =>
        aIndex == _playerPlace ? new LeadboardList.Row(PlayerName, _playerFlag, _playerPlace) : _leadboardList[aIndex];

    void NextHandler()
    {
        _view!.ShowNextButton(false);
        Hide();
        TovDelayed.Call(0.25f, () =>
        {
            Action? callback = _nextCallback;
            _nextCallback = null;
            callback?.Invoke();
        });
    }
}
