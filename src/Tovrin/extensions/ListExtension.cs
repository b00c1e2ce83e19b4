using Tovrin.Utils;

namespace Tovrin.Extensions;

/// <summary>List helpers that answer the element type's default ("none") instead of throwing on an empty list or a bad index.</summary>
public static class ListExtension
{
    public static T? First<T>(this List<T> aSource) => aSource.Count > 0 ? aSource[0] : default;

    public static T? Last<T>(this List<T> aSource) => aSource.Count > 0 ? aSource[^1] : default;

    public static T? GetRandom<T>(this List<T> aSource) =>
        aSource.Count > 0 ? aSource[TovRandom.Range(0, aSource.Count - 1)] : default;

    public static T? PopFirst<T>(this List<T> aSource) => aSource.Pop(0);

    public static T? PopLast<T>(this List<T> aSource) => aSource.Pop(aSource.Count - 1);

    public static T? Pop<T>(this List<T> aSource, int aIndex)
    {
        if (aIndex < 0 || aIndex >= aSource.Count)
            return default;
        T item = aSource[aIndex];
        aSource.RemoveAt(aIndex);
        return item;
    }

    public static T? PopRandom<T>(this List<T> aSource) =>
        aSource.Count > 0 ? aSource.Pop(TovRandom.Range(0, aSource.Count - 1)) : default;

    public static List<T> Clone<T>(this List<T> aSource) => new(aSource);

    public static void Shuffle<T>(this List<T> aList)
    {
        for (int i = aList.Count - 1; i > 0; i--)
            aList.Swap(i, TovRandom.Range(0, i));
    }

    /// <summary>Does nothing when the indices are equal or either is outside the list.</summary>
    public static void Swap<T>(this List<T> aList, int aIndexA, int aIndexB)
    {
        if (aIndexA == aIndexB || aIndexA < 0 || aIndexB < 0 || aIndexA >= aList.Count || aIndexB >= aList.Count)
            return;
        (aList[aIndexA], aList[aIndexB]) = (aList[aIndexB], aList[aIndexA]);
    }
}
