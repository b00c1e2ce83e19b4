using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

/// <summary>What autoplay is about to do.</summary>
public enum AutoplayErrand
{
    None,
    /// <summary>Fill the hands with raw products at a supply.</summary>
    FetchRaw,
    /// <summary>Put the raw products onto a line start.</summary>
    FeedLine,
    /// <summary>Take finished products from a line end.</summary>
    TakeFinished,
    /// <summary>Hand the products over at an open counter.</summary>
    Serve,
    /// <summary>Walk over a money bundle so the magnet pulls it in.</summary>
    CollectMoney,
    /// <summary>Stand on a pay spot until it is paid.</summary>
    Pay,
}

/// <summary>
/// One errand and the thing it is run at: where to stand (the thing's trigger volume; close by for a money bundle
/// or anything without a volume) and when it is done. Reads only fields, so it is cheap to ask every frame.
/// </summary>
public readonly record struct AutoplayGoal(AutoplayErrand Errand, Behaviour? Target, BoxCollider? Volume = null, Line? Line = null)
{
    // Well inside the money magnet's reach.
    const float Reach = 1.5f;
    // How far the body must reach into the target's volume: a touch at the very edge may not count as inside.
    const float VolumeOverlap = 0.1f;
    // Nearer than this to another volume counts as touching it.
    const float TouchGap = 0.05f;

    public static readonly AutoplayGoal None;

    public bool IsNone => Errand == AutoplayErrand.None;

    /// <summary>The point to walk towards: the volume's centre, else the target itself.</summary>
    public Vector3 Destination => Volume is not null ? Volume.Bounds.Center : Target!.Transform.Position;

    /// <summary>Whether the player stands where the errand happens, so it only has to wait there.</summary>
    public bool IsReached(BoxCollider aBody)
    {
        if (Volume is null)
        {
            var offset = Target!.Transform.Position - aBody.Transform.Position;
            return offset.X * offset.X + offset.Z * offset.Z <= Reach * Reach;
        }
        return Overlaps(aBody, Volume, VolumeOverlap);
    }

    /// <summary>Whether the body touches the volume, or nearly does.</summary>
    public static bool Touches(BoxCollider aBody, BoxCollider aVolume) => Overlaps(aBody, aVolume, -TouchGap);

    /// <summary>Whether the body reaches at least <paramref name="aDepth"/> into the volume across the floor (and into its height at all).</summary>
    static bool Overlaps(BoxCollider aBody, BoxCollider aVolume, float aDepth)
    {
        var body = aBody.Bounds;
        var volume = aVolume.Bounds;
        return Overlap(body.Min.X, body.Max.X, volume.Min.X, volume.Max.X) >= aDepth
            && Overlap(body.Min.Z, body.Max.Z, volume.Min.Z, volume.Max.Z) >= aDepth
            && Overlap(body.Min.Y, body.Max.Y, volume.Min.Y, volume.Max.Y) > 0f;
    }

    /// <summary>Nothing more to do here: the hands are full or empty of what the errand moves, the spot is paid, the bundle is in.</summary>
    public bool IsDone(Interactor aPlayer, int aBalance)
    {
        if (Target is null || !Target.SceneObject.ActiveInHierarchy) return true;
        switch (Target)
        {
            case ItemContainer:
                return !aPlayer.CheckInventoryAvailability();
            case ConveyorContainer { ActionType: ConveyorContainerActionType.Pickup } lineEnd:
                return !aPlayer.CheckInventoryAvailability()
                    || (lineEnd.CurrentItems.Count == 0 && Line is not { HasProductsUnderway: true });
            case ConveyorContainer lineStart:
                return aPlayer.FindItemInInventory(lineStart.ItemType, 0) is not { CurrentStage: 0 };
            case CustomerContainer counter:
                return !counter.IsEnabled || aPlayer.FindItemInInventory(counter.ItemType, 0) is null;
            case UnlockableArea spot:
                return aBalance <= 0 || !spot.IsUnlocked || spot.DepositedMoney >= spot.UnlockCost;
            default:
                // A money bundle: done once picked up (its object goes back to the pool).
                return false;
        }
    }

    static float Overlap(float aMin, float aMax, float aOtherMin, float aOtherMax) => MathF.Min(aMax, aOtherMax) - MathF.Max(aMin, aOtherMin);
}
