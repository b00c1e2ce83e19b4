namespace Tovrin.Core;

/// <summary>A list change recorded while the list is being walked, applied once the walk is over.</summary>
public enum PendingChange
{
    Add = 0,
    Remove = 1,
}
