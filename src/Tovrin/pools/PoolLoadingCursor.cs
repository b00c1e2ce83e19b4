using Engine.Scenes;

namespace Tovrin.Pools;

/// <summary>
/// A pool loader's reading position over its presets: each step creates the pools of the next few items.
/// Shared by the scene component and the system, which differ only in what drives the steps.
/// </summary>
internal sealed class PoolLoadingCursor
{
    IReadOnlyList<TovPoolPreset> _pools = Array.Empty<TovPoolPreset>();
    TovPoolPreset? _currentPool;
    int _currentPoolIndex;
    int _currentItemIndex;
    int _current;
    int _count;

    public bool IsDone => _current >= _count;

    /// <summary>Items created over items in all; presets without items count as loaded.</summary>
    public float Progress => _count == 0 ? 1f : (float)_current / _count;

    /// <summary>Starts at the first item, with a fresh "Pools" object as the parent of every pool root from now on.</summary>
    public void Begin(IReadOnlyList<TovPoolPreset> aPools)
    {
        TovPool.SetParent(new SceneObject("Pools").Transform);

        _pools = aPools;
        _current = 0;
        _count = 0;
        for (int i = 0; i < aPools.Count; i++)
            _count += aPools[i].items.Length;

        _currentPoolIndex = 0;
        _currentPool = aPools[0];
        _currentItemIndex = 0;
    }

    /// <summary>Creates up to aCountPerStep pools (at least one, so that loading always ends), passing over empty presets.</summary>
    public void Step(int aCountPerStep)
    {
        int n = Math.Min(Math.Max(1, aCountPerStep), _count - _current);
        for (int i = 0; i < n; i++)
        {
            while (_currentItemIndex >= _currentPool!.items.Length)
            {
                _currentPoolIndex++;
                _currentPool = _pools[_currentPoolIndex];
                _currentItemIndex = 0;
            }

            TovPool.Add(_currentPool.items[_currentItemIndex]);
            _currentItemIndex++;
            _current++;
        }
    }
}
