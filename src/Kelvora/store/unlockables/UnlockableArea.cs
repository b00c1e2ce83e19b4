using Engine.Diagnostics;
using Engine.Physics;
using Engine.Scenes;
using Kelvora;

/// <summary>
/// A pay spot on the floor. While the player stands on it money flows from the balance into it; at its
/// price it fires its events in order (unlocking lines, counters, doors, further spots…) and disappears.
/// </summary>
public class UnlockableArea : Behaviour, IUnlockable
{
    int _id;
    int _costConfigIndex;
    string _costConfigKey = string.Empty;
    UI_UnlockableArea _ui = null!;
    BoxCollider _trigger = null!;
    UnlockEvent?[] _eventsOnUnlock = Array.Empty<UnlockEvent?>();
    bool _isUnlocked;
    bool _isVisible;
    int _unlockCost = 10;
    int _depositedMoney;
    /// <summary>What the spot opens, as the banner names it ("Donut line"); none shows no banner.</summary>
    string _title = string.Empty;

    public int ID => _id;
    public int UnlockCost => _unlockCost;
    public BoxCollider Trigger => _trigger;
    public UnlockEvent?[] EventsOnUnlock => _eventsOnUnlock;
    public UI_UnlockableArea Ui => _ui;
    public int CostConfigIndex => _costConfigIndex;
    public string CostConfigKey => _costConfigKey;

    public bool IsUnlocked
    {
        get => _isUnlocked;
        set => _isUnlocked = value;
    }

    public bool IsVisible
    {
        get => _isVisible;
        set => _isVisible = value;
    }

    public int DepositedMoney
    {
        get => _depositedMoney;
        set => _depositedMoney = value;
    }

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public UnlockableArea Setup(
        int? id = null,
        int? costConfigIndex = null,
        string? costConfigKey = null,
        UI_UnlockableArea? ui = null,
        BoxCollider? trigger = null,
        UnlockEvent?[]? eventsOnUnlock = null,
        bool? isUnlocked = null,
        bool? isVisible = null,
        int? unlockCost = null,
        int? depositedMoney = null,
        string? title = null)
    {
        _id = id ?? _id;
        _costConfigIndex = costConfigIndex ?? _costConfigIndex;
        _costConfigKey = costConfigKey ?? _costConfigKey;
        _ui = ui ?? _ui;
        _trigger = trigger ?? _trigger;
        _eventsOnUnlock = eventsOnUnlock ?? _eventsOnUnlock;
        _isUnlocked = isUnlocked ?? _isUnlocked;
        _isVisible = isVisible ?? _isVisible;
        _unlockCost = unlockCost ?? _unlockCost;
        _depositedMoney = depositedMoney ?? _depositedMoney;
        _title = title ?? _title;
        return this;
    }

    protected override void Start()
    {
        LoadCostConfig();
        // A saved deposit that reaches the price would leave a spot on show that can never complete.
        _depositedMoney = SavedValues.Within($"The saved deposit of pay spot {_id} (price {_unlockCost})", _depositedMoney, 0,
            Math.Max(0, _isVisible ? _unlockCost - 1 : _unlockCost));
        if (_isUnlocked) Unlock(false);
        else Lock(false);
        if (_isVisible) Show(false);
        else Hide(false);
    }

    public void Unlock(bool aSaveData)
    {
        _isUnlocked = true;
        _trigger.Enabled = true;
        _ui.Unlock();
        _ui.UpdateLabel(_unlockCost - _depositedMoney);
        if (aSaveData) SaveManager.SaveUnlockableAreas();
    }

    public void Lock(bool aSaveData)
    {
        _isUnlocked = false;
        _trigger.Enabled = false;
        _ui.Lock();
        if (aSaveData) SaveManager.SaveUnlockableAreas();
    }

    public void Show(bool aSaveData)
    {
        _isVisible = true;
        SceneObject.SetActive(true);
        if (aSaveData) SaveManager.SaveUnlockableAreas();
    }

    public void Hide(bool aSaveData)
    {
        _isVisible = false;
        SceneObject.SetActive(false);
        if (aSaveData) SaveManager.SaveUnlockableAreas();
    }

    public void Reset(bool aSaveData)
    {
        _depositedMoney = 0;
        if (aSaveData) SaveManager.SaveUnlockableAreas();
    }

    /// <summary>One step of paying in: 1000, 100, 10 or 1, never more than the balance or what is missing.</summary>
    public void DepositMoney()
    {
        var gameManager = GameManager.Instance;
        int money = gameManager.Money;
        if (money <= 0 || _depositedMoney >= _unlockCost) return;

        int remaining = _unlockCost - _depositedMoney;
        int amount = DepositStep(money, remaining);
        gameManager.Money = money - amount;
        gameManager.Ledger.RecordPaid(amount);
        _depositedMoney += amount;
        _ui.UpdateLabel(_unlockCost - _depositedMoney);

        if (_depositedMoney >= _unlockCost)
        {
            GameSounds.Play(GameSound.Unlock);
            StoreFeedback.Unlocked(_title);
            for (int i = 0; i < _eventsOnUnlock.Length; i++)
                _eventsOnUnlock[i]?.Invoke();
            Hide(false);
        }
        SaveManager.SaveUnlockableArea(this);
    }

    static int DepositStep(int aMoney, int aRemaining)
    {
        if (aMoney > 1000 && aRemaining > 1000) return 1000;
        if (aMoney > 100 && aRemaining > 100) return 100;
        if (aMoney > 10 && aRemaining > 10) return 10;
        return 1;
    }

    void LoadCostConfig()
    {
        if (ConfigManager.Instance is not { IsAlive: true } configManager)
        {
            WarnCostNotLoaded(" wasn't loaded: ConfigManager instance not present");
            return;
        }
        var tables = configManager.CostConfig;
        var table = _costConfigIndex >= 0 && _costConfigIndex < tables.Length ? tables[_costConfigIndex] : null;
        if (table is null)
        {
            WarnCostNotLoaded(" wasn't loaded: CostConfig not present");
            return;
        }
        int value = wexoUtils.FindStructValuesByKey(table, _costConfigKey);
        // A missing key answers -1; it must not pass as a price through a zero or negative multiplier.
        if (value >= 0 && value * table.Multiplier >= 0) _unlockCost = value * table.Multiplier;
        else WarnCostNotLoaded(" wasn't loaded: key not found");
    }

    void WarnCostNotLoaded(string aReason) => Log.Warning("Unlock cost for " + SceneObject.Name + aReason, this);
}
