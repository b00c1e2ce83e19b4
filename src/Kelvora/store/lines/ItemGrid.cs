using System.Numerics;

/// <summary>
/// The slots of a grid of products around an anchor: centred on the anchor in x and z, starting at its height,
/// filled along +x within a row, then row after row along +z, then layer on layer upward without a limit.
/// </summary>
public static class ItemGrid
{
    /// <summary>The first slot of the bottom layer.</summary>
    public static Vector3 FirstSlot(Vector3 aAnchor, Vector3 aOffset, int aMaxItemsX, int aMaxItemsY) =>
        new(FirstX(aAnchor, aOffset, aMaxItemsX), aAnchor.Y, FirstZ(aAnchor, aOffset, aMaxItemsY));

    /// <summary>The slot after <paramref name="aSlot"/>, once the grid holds <paramref name="aCount"/> products.</summary>
    public static Vector3 NextSlot(Vector3 aSlot, int aCount, Vector3 aAnchor, Vector3 aOffset, int aMaxItemsX, int aMaxItemsY)
    {
        if (aCount % (aMaxItemsX * aMaxItemsY) == 0)
            return new Vector3(FirstX(aAnchor, aOffset, aMaxItemsX), aSlot.Y + aOffset.Y, FirstZ(aAnchor, aOffset, aMaxItemsY));
        if (aCount % aMaxItemsX == 0)
            return new Vector3(FirstX(aAnchor, aOffset, aMaxItemsX), aSlot.Y, aSlot.Z + aOffset.Z);
        return aSlot with { X = aSlot.X + aOffset.X };
    }

    static float FirstX(Vector3 aAnchor, Vector3 aOffset, int aMaxItemsX) => aAnchor.X - aOffset.X * 0.5f * (aMaxItemsX - 1);

    static float FirstZ(Vector3 aAnchor, Vector3 aOffset, int aMaxItemsY) => aAnchor.Z - aOffset.Z * 0.5f * (aMaxItemsY - 1);
}
