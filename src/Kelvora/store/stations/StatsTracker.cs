using System.Globalization;
using Engine.Scenes;
using Kelvora;

/// <summary>
/// Reports the store's progress (lines, machines and sectors opened, assistants hired and upgraded) to the
/// statistics service with the numbers the scene gives this tracker. Pay spots call it from their unlock events.
/// </summary>
public sealed class StatsTracker : Behaviour
{
    internal int sectorID;
    internal int lineID;
    internal int mechanismID;

    public void TrackUnlockLine() =>
        StatsWrapper.Track(TrackId.UnlockLine, new[] { ("line", Text(lineID)), ("sector", Text(sectorID)) });

    public void TrackUnlockMechanism() =>
        StatsWrapper.Track(TrackId.UnlockMechanism,
            new[] { ("mechanism", Text(mechanismID)), ("line", Text(lineID)), ("sector", Text(sectorID)) });

    public void TrackUnlockSector() => TrackSector(TrackId.UnlockSector);

    public void TrackHirePorter() => TrackSector(TrackId.HirePorter);

    public void TrackUpgradePorter() => TrackSector(TrackId.UpgradePorter);

    public void TrackHireLoader() => TrackSector(TrackId.HireLoader);

    public void TrackUpgradeLoader() => TrackSector(TrackId.UpgradeLoader);

    void TrackSector(TrackId aId) => StatsWrapper.Track(aId, "sector", Text(sectorID));

    static string Text(int aNumber) => aNumber.ToString(CultureInfo.InvariantCulture);
}
