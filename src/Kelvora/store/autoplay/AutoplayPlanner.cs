using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

/// <summary>
/// Picks autoplay's next errand from the store as it is now. Everything is searched afresh at each choice, because
/// the store changes under it: new lines, counters and sectors open, and assistants carry too. In order: deliver what
/// is carried, pay the cheapest open spot the balance covers, pick up money lying about, then keep the lines going
/// (a full load of finished products, else raw products for the emptiest line start).
/// </summary>
public sealed class AutoplayPlanner
{
    // The most products a stack without a limit is counted for.
    const int UnlimitedRoom = 10;
    // Volumes this close to the target's might be stood in together with it.
    const float NeighbourhoodRadius = 6f;

    readonly List<ItemContainer> _supplies = new();
    readonly List<ConveyorContainer> _conveyors = new();
    readonly List<CustomerContainer> _counters = new();
    readonly List<Line> _lines = new();
    readonly List<Money> _bundles = new();
    readonly List<UnlockableArea> _spots = new();
    // Hired helpers (only active ones are found): what they carry needs no hand from the player.
    readonly List<Assistant> _helpers = new();
    readonly List<BoxCollider> _neighbours = new();
    IReadOnlyList<Behaviour>? _skipped;
    Vector3 _from;

    /// <summary>
    /// The volumes of the other supplies, line ends and counters around the chosen goal's target. The player should
    /// stand clear of them: a volume it cannot use there stops the exchange at the target.
    /// </summary>
    public List<BoxCollider> Neighbours => _neighbours;

    /// <summary>The next errand for <paramref name="aPlayer"/>; never one at a target of <paramref name="aSkipped"/> (those that did not work out).</summary>
    public AutoplayGoal Choose(Interactor aPlayer, int aBalance, IReadOnlyList<Behaviour>? aSkipped = null)
    {
        _skipped = aSkipped;
        _from = aPlayer.Transform.Position;
        Search();

        // Paying comes before picking money up: once helpers sell by themselves, there is always money lying about.
        var goal = Deliver(aPlayer);
        if (goal.IsNone) goal = Pay(aBalance);
        if (goal.IsNone) goal = CollectMoney();
        if (goal.IsNone && IsEmptyHanded(aPlayer)) goal = KeepLinesGoing(aPlayer);
        _skipped = null;
        FindNeighbours(goal);
        return goal;
    }

    void FindNeighbours(AutoplayGoal aGoal)
    {
        _neighbours.Clear();
        if (aGoal.Volume is null) return;
        AddNeighbours(_supplies, aGoal);
        AddNeighbours(_conveyors, aGoal);
        AddNeighbours(_counters, aGoal);
    }

    void AddNeighbours<T>(List<T> aCandidates, AutoplayGoal aGoal) where T : Behaviour
    {
        for (int i = 0; i < aCandidates.Count; i++)
        {
            var volume = aCandidates[i] is CustomerContainer counter ? counter.Trigger : TriggerOf(aCandidates[i]);
            if (volume is not null && aCandidates[i] != aGoal.Target
                && Vector3.DistanceSquared(volume.Bounds.Center, aGoal.Volume!.Bounds.Center) < NeighbourhoodRadius * NeighbourhoodRadius)
                _neighbours.Add(volume);
        }
    }

    void Search()
    {
        Find(_supplies);
        Find(_conveyors);
        Find(_counters);
        Find(_lines);
        Find(_bundles);
        Find(_spots);
        Find(_helpers);
    }

    static void Find<T>(List<T> aResults) where T : class
    {
        aResults.Clear();
        SceneManager.FindObjectsOfType(aResults);
    }

    /// <summary>The first carried product that has somewhere to go: a raw one onto its line, else to an open counter.</summary>
    AutoplayGoal Deliver(Interactor aPlayer)
    {
        var inventories = aPlayer.Inventories;
        for (int i = inventories.Length - 1; i >= 0; i--)
        {
            var items = inventories[i].CurrentItems;
            for (int j = items.Count - 1; j >= 0; j--)
            {
                var item = items[j];
                if (item.CurrentStage == 0 && EmptiestStart(item.Type, aRequireSupply: false) is { } start)
                    return At(AutoplayErrand.FeedLine, start);
                if (FullestOpenCounter(item.Type) is { } counter)
                    return At(AutoplayErrand.Serve, counter, counter.Trigger);
            }
        }
        return AutoplayGoal.None;
    }

    AutoplayGoal CollectMoney()
    {
        Money? nearest = null;
        for (int i = 0; i < _bundles.Count; i++)
            if (IsCandidate(_bundles[i]) && IsNearer(_bundles[i], nearest)) nearest = _bundles[i];
        return nearest is null ? AutoplayGoal.None : new AutoplayGoal(AutoplayErrand.CollectMoney, nearest);
    }

    /// <summary>The open spot that needs the least to complete, once the balance covers it.</summary>
    AutoplayGoal Pay(int aBalance)
    {
        UnlockableArea? cheapest = null;
        for (int i = 0; i < _spots.Count; i++)
        {
            var spot = _spots[i];
            if (!IsCandidate(spot) || !spot.IsUnlocked || Remaining(spot) <= 0) continue;
            if (cheapest is null || Remaining(spot) < Remaining(cheapest)) cheapest = spot;
        }
        return cheapest is not null && Remaining(cheapest) <= aBalance ? At(AutoplayErrand.Pay, cheapest, cheapest.Trigger) : AutoplayGoal.None;
    }

    /// <summary>
    /// Empty-handed: a line end holding a full load; else raw products for the emptiest line start while it is short of
    /// a load; else whatever a line end holds; else raw products anyway. Only products some counter takes are moved, and
    /// only on lines whose helper for that work is not hired yet.
    /// </summary>
    AutoplayGoal KeepLinesGoing(Interactor aPlayer)
    {
        int room = Room(aPlayer);
        var fullestEnd = FullestEnd();
        if (fullestEnd is not null && fullestEnd.CurrentItems.Count >= room) return TakeFrom(fullestEnd);

        var emptiestStart = EmptiestStart(null, aRequireSupply: true);
        if (emptiestStart is not null && emptiestStart.CurrentItems.Count < room) return FetchFor(emptiestStart);
        if (fullestEnd is not null) return TakeFrom(fullestEnd);
        return emptiestStart is not null ? FetchFor(emptiestStart) : AutoplayGoal.None;
    }

    AutoplayGoal TakeFrom(ConveyorContainer aLineEnd)
    {
        Line? line = null;
        for (int i = 0; i < _lines.Count && line is null; i++)
            if (_lines[i].FinishContainer == aLineEnd) line = _lines[i];
        return At(AutoplayErrand.TakeFinished, aLineEnd, aLine: line);
    }

    AutoplayGoal FetchFor(ConveyorContainer aLineStart) => At(AutoplayErrand.FetchRaw, NearestSupply(aLineStart.ItemType, aLineStart.Transform.Position)!);

    ConveyorContainer? FullestEnd()
    {
        ConveyorContainer? fullest = null;
        for (int i = 0; i < _conveyors.Count; i++)
        {
            var end = _conveyors[i];
            if (end.ActionType != ConveyorContainerActionType.Pickup || end.CurrentItems.Count == 0 || !IsCandidate(end) || !HasCounter(end.ItemType)
                || HasHelper(end.ItemType, AssistantType.Loader)) continue;
            if (fullest is null || end.CurrentItems.Count > fullest.CurrentItems.Count || (end.CurrentItems.Count == fullest.CurrentItems.Count && IsNearer(end, fullest)))
                fullest = end;
        }
        return fullest;
    }

    /// <summary>The line start of the type (any type when null) holding the fewest products, nearest first among equals.</summary>
    ConveyorContainer? EmptiestStart(ItemType? aType, bool aRequireSupply)
    {
        ConveyorContainer? emptiest = null;
        for (int i = 0; i < _conveyors.Count; i++)
        {
            var start = _conveyors[i];
            if (start.ActionType != ConveyorContainerActionType.Place || !IsCandidate(start)) continue;
            if (aType is { } type ? start.ItemType != type : !HasCounter(start.ItemType) || HasHelper(start.ItemType, AssistantType.Porter)) continue;
            if (aRequireSupply && NearestSupply(start.ItemType, start.Transform.Position) is null) continue;
            if (emptiest is null || start.CurrentItems.Count < emptiest.CurrentItems.Count || (start.CurrentItems.Count == emptiest.CurrentItems.Count && IsNearer(start, emptiest)))
                emptiest = start;
        }
        return emptiest;
    }

    /// <summary>Whether a hired helper already does this work for the product: the player is needed elsewhere.</summary>
    bool HasHelper(ItemType aType, AssistantType aKind)
    {
        for (int i = 0; i < _helpers.Count; i++)
            if (_helpers[i].ItemType == aType && _helpers[i].AssistantType == aKind) return true;
        return false;
    }

    ItemContainer? NearestSupply(ItemType aType, Vector3 aTo)
    {
        ItemContainer? nearest = null;
        for (int i = 0; i < _supplies.Count; i++)
        {
            var supply = _supplies[i];
            if (supply.ItemType != aType || !IsCandidate(supply)) continue;
            if (nearest is null || Vector3.DistanceSquared(supply.Transform.Position, aTo) < Vector3.DistanceSquared(nearest.Transform.Position, aTo))
                nearest = supply;
        }
        return nearest;
    }

    /// <summary>Among the open counters of the type, the one closest to a sale (nearest among equals).</summary>
    CustomerContainer? FullestOpenCounter(ItemType aType)
    {
        CustomerContainer? fullest = null;
        for (int i = 0; i < _counters.Count; i++)
        {
            var counter = _counters[i];
            if (counter.ItemType != aType || !counter.IsEnabled || !IsCandidate(counter)) continue;
            if (fullest is null || counter.CurrentItems.Count > fullest.CurrentItems.Count || (counter.CurrentItems.Count == fullest.CurrentItems.Count && IsNearer(counter, fullest)))
                fullest = counter;
        }
        return fullest;
    }

    /// <summary>Whether a counter, open now or once its buyers are served, takes the type.</summary>
    bool HasCounter(ItemType aType)
    {
        for (int i = 0; i < _counters.Count; i++)
            if (_counters[i].ItemType == aType) return true;
        return false;
    }

    bool IsCandidate(Behaviour aTarget)
    {
        if (_skipped is null) return true;
        for (int i = 0; i < _skipped.Count; i++)
            if (_skipped[i] == aTarget) return false;
        return true;
    }

    bool IsNearer(Behaviour aCandidate, Behaviour? aBest) =>
        aBest is null || Vector3.DistanceSquared(aCandidate.Transform.Position, _from) < Vector3.DistanceSquared(aBest.Transform.Position, _from);

    static int Remaining(UnlockableArea aSpot) => aSpot.UnlockCost - aSpot.DepositedMoney;

    /// <summary>An errand at the target, run standing in the volume given, else in the trigger volume of the target's object.</summary>
    static AutoplayGoal At(AutoplayErrand aErrand, Behaviour aTarget, BoxCollider? aVolume = null, Line? aLine = null) =>
        new(aErrand, aTarget, aVolume ?? TriggerOf(aTarget), aLine);

    static BoxCollider? TriggerOf(Behaviour aTarget)
    {
        var collider = aTarget.GetComponent<BoxCollider>();
        return collider is { IsTrigger: true } ? collider : null;
    }

    /// <summary>How many more products the hands take.</summary>
    static int Room(Interactor aPlayer)
    {
        int room = 0;
        var inventories = aPlayer.Inventories;
        for (int i = 0; i < inventories.Length; i++)
        {
            var inventory = inventories[i];
            room += inventory.Capacity <= 0 ? UnlimitedRoom : Math.Max(0, inventory.Capacity - inventory.CurrentItems.Count);
        }
        return room;
    }

    static bool IsEmptyHanded(Interactor aPlayer)
    {
        var inventories = aPlayer.Inventories;
        for (int i = 0; i < inventories.Length; i++)
            if (inventories[i].CurrentItems.Count > 0) return false;
        return true;
    }
}
