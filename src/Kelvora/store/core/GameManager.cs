using Engine.Scenes;
using Engine.Tweening;
using Kelvora;
using Tovrin.Core;

/// <summary>
/// The store's balance and the start of its saved world: when created it restores the saved state, which every
/// store object then applies itself before its first frame.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    InGameController? _inGameController;
    int _money;
    readonly MoneyLedger _ledger = new();

    /// <summary>The tally of collections and payments since the saved balance was loaded.</summary>
    public MoneyLedger Ledger => _ledger;

    /// <summary>The balance. Every change is saved under "money" and shown on the HUD; setting the same value does nothing.</summary>
    public int Money
    {
        get => _money;
        set
        {
            if (value == _money) return;
            _money = value;
            SaveManager.SaveKey(SaveManager.KeyMoney, value);
            _inGameController?.SetCashValue(value);
        }
    }

    /// <summary>
    /// Adds collected money to the balance, which stops at the integer limit instead of wrapping round; the
    /// tally records what was added.
    /// </summary>
    public void Collect(int aAmount)
    {
        if (aAmount <= 0) return;
        int added = (int)Math.Min(aAmount, (long)int.MaxValue - _money);
        Money = _money + added;
        _ledger.RecordCollected(added);
    }

    protected override void Awake()
    {
        base.Awake();
        _inGameController = TovEngine.Get<Menu>()?.Get<InGameController>();
        SaveManager.LoadMainData();
        _ledger.Open(_money);
        SaveManager.LoadUnlockableAreas();
        SaveManager.LoadLines();
        SaveManager.LoadPickupPoints();
        SaveManager.LoadAssistants();
        SaveManager.LoadBigDoors();
        SaveManager.LoadSimpleUnlockables();
        SaveManager.LoadTutorial();
    }

    protected override void Start() => Tweens.SetCapacity(1000, 250);
}
