using Engine.Diagnostics;
using Engine.Scenes;
using Kelvora;

/// <summary>
/// One entry of a pay spot's list of what it unlocks: an action bound to a scene object. A level lists
/// them in the order they run, so it reads like a script:
/// <code>
/// spot._eventsOnUnlock = new[]
/// {
///     UnlockEvent.Unlock(donutLine),
///     UnlockEvent.PlayUnlockAnimation(donutLine),
///     UnlockEvent.Unlock(donutCounter),
///     UnlockEvent.Show(cookieSpot),
///     UnlockEvent.Unlock(cookieSpot),
///     UnlockEvent.Track(TrackId.UnlockLine, ("line", "2"), ("sector", "0")),
/// };
/// </code>
/// An entry whose object has been destroyed is skipped with a warning instead of acting on a dead object.
/// </summary>
public sealed class UnlockEvent
{
    readonly string _description;
    readonly Component? _target;
    readonly Action _action;

    UnlockEvent(string aDescription, Component? aTarget, Action aAction)
    {
        _description = aDescription;
        _target = aTarget;
        _action = aAction;
    }

    /// <summary>Opens a line, pickup point, pay spot, door set, gate or plain object; saved by default.</summary>
    public static UnlockEvent Unlock<T>(T aTarget, bool aSaveData = true) where T : Component, IUnlockable =>
        Bind("Unlock", aTarget, () => aTarget.Unlock(aSaveData));

    public static UnlockEvent Lock<T>(T aTarget, bool aSaveData = true) where T : Component, IUnlockable =>
        Bind("Lock", aTarget, () => aTarget.Lock(aSaveData));

    /// <summary>Puts a pay spot into the world (whether it takes money is its unlocked state).</summary>
    public static UnlockEvent Show(UnlockableArea aSpot, bool aSaveData = true) =>
        Bind("Show", aSpot, () => aSpot.Show(aSaveData));

    public static UnlockEvent Hide(UnlockableArea aSpot, bool aSaveData = true) =>
        Bind("Hide", aSpot, () => aSpot.Hide(aSaveData));

    /// <summary>Forgets what was paid into a pay spot.</summary>
    public static UnlockEvent Reset(UnlockableArea aSpot, bool aSaveData = true) =>
        Bind("Reset", aSpot, () => aSpot.Reset(aSaveData));

    public static UnlockEvent PlayUnlockAnimation(Line aLine) =>
        Bind("PlayUnlockAnimation", aLine, aLine.PlayUnlockAnimation);

    public static UnlockEvent PlayUnlockAnimation(SimpleUnlockable aThing) =>
        Bind("PlayUnlockAnimation", aThing, aThing.PlayUnlockAnimation);

    public static UnlockEvent PlayUnlockAnimation(BigDoors aGate) =>
        Bind("PlayUnlockAnimation", aGate, aGate.PlayUnlockAnimation);

    /// <summary>Closes a pickup point: what lies on its counter is paid out and nobody is served.</summary>
    public static UnlockEvent Clear(PickupPoint aPoint) =>
        Bind("Clear", aPoint, aPoint.Clear);

    /// <summary>Reports a statistics event with its properties, in order; one property goes in the single name/value form.</summary>
    public static UnlockEvent Track(TrackId aId, params (string Name, string Value)[] aProperties)
    {
        Action report = aProperties.Length switch
        {
            0 => () => StatsWrapper.Track(aId),
            1 => () => StatsWrapper.Track(aId, aProperties[0].Name, aProperties[0].Value),
            _ => () => StatsWrapper.Track(aId, aProperties),
        };
        return new UnlockEvent("Track " + aId, null, report);
    }

    /// <summary>Any other operation of a scene object, for what the named entries do not cover.</summary>
    public static UnlockEvent Call<T>(T aTarget, Action<T> aAction, string aName = "Call") where T : Component =>
        Bind(aName, aTarget, () => aAction(aTarget));

    public void Invoke()
    {
        if (_target is not null && !_target.IsAlive)
        {
            Log.Warning("Skipped \"" + _description + "\": its object no longer exists");
            return;
        }
        _action();
    }

    public override string ToString() => _description;

    static UnlockEvent Bind(string aVerb, Component aTarget, Action aAction)
    {
        ArgumentNullException.ThrowIfNull(aTarget);
        return new UnlockEvent(aVerb + " " + aTarget.SceneObject.Name, aTarget, aAction);
    }
}
