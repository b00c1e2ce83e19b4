/*
 * Puts level numbers, level names and random picks on top of LevelLoader and ties the scenes to
 * TovEngine. Calls with an index look the scene name up in the preset, then go the same way as
 * calls with a name. The loader's one-shot callbacks lead back here: ConnectLoadedScene runs when
 * a load finishes and DisconnectScene when an unload begins. Each of them does the engine work
 * first and then runs the caller's own callback, once.
 */
using System.Globalization;
using Engine.Scenes;
using Tovrin;
using Tovrin.Core;
using Tovrin.Utils;

namespace Kelvora;

public delegate void LevelManagerDelegate();

/// <summary>
/// Turns level numbers into scenes and connects each loaded level to the framework engine: its entities
/// are registered and the engine initialized after loading, and the reverse happens before unloading.
/// Random levels never come twice in a row, and levels left out longer grow likelier.
/// </summary>
public class LevelManager : Behaviour
{
    const string Sender = "[LevelManager]";

    struct RandomLevelItem
    {
        /// <summary>
        /// The index in the preset, not in the list of random levels: if just levels 1 and 3 are
        /// allowed, the two items hold 1 and 3.
        /// </summary>
        public int levelIndex;
        public float probability;
    }

    public event LevelManagerDelegate? EventFinishLoading;

    public LevelsPreset? levelsPreset;
    public string entityContainerName = "Stage";

    RandomLevelItem[]? _randomLevels;
    LevelLoader? _loader;
    LevelManagerDelegate? _loadedCallback;
    LevelManagerDelegate? _unloadedCallback;

    /// <summary>The newest scene loaded, or the empty string before the first load.</summary>
    public string LastScene => _loader is { scenesHistory.Count: > 0 } ? _loader.scenesHistory[^1] : string.Empty;

    public List<string> ScenesHistory => Loader.scenesHistory;

    public bool IsLevelLoaded => _loader is { HasScene: true };

    public int TotalLevels => HasPreset() ? levelsPreset!.levels.Length : 0;

    LevelLoader Loader => _loader ?? throw new InvalidOperationException("The level manager has no LevelLoader on its object.");

    protected override void Awake()
    {
        _loader = GetComponent<LevelLoader>();
        // A.Assert is given the condition that means trouble, here a missing loader, and not the
        // one that should hold.
        A.Assert(_loader is null, "A LevelLoader is required on the same scene object as the LevelManager.", Sender);
    }

    public LevelManager LoadLevel(int aLevelIndex)
    {
        // Without a preset or with an index out of range nothing is loaded, and the manager is
        // still returned so that a chain of calls goes on.
        string? name = SceneNameOf(aLevelIndex);
        return name is null ? this : LoadLevel(name);
    }

    public LevelManager LoadLevel(string aLevelName)
    {
        // The callback can be set after the start, because Loading waits at least once before it
        // fires it.
        Loader.LoadScene(aLevelName).OnFinishLoading(ConnectLoadedScene);
        return this;
    }

    public LevelManager LoadRandom() => LoadLevel(SelectRandomLevel());

    public LevelManager UnloadCurrentAndLoad(int aLevelIndex)
    {
        string? name = SceneNameOf(aLevelIndex);
        return name is null ? this : UnloadCurrentAndLoad(name);
    }

    public LevelManager UnloadCurrentAndLoad(string aLevelName)
    {
        // DisconnectScene is set in time because Unloading waits 0.1 seconds before its first
        // callback. ConnectLoadedScene stays stored through the unload until the new scene has
        // loaded.
        Loader.UnloadCurrentAndLoad(aLevelName).OnBeginUnloading(DisconnectScene).OnFinishLoading(ConnectLoadedScene);
        return this;
    }

    public LevelManager UnloadCurrentAndLoadRandom() => UnloadCurrentAndLoad(SelectRandomLevel());

    public LevelManager UnloadLevel(string aLevelName)
    {
        Loader.UnloadScene(aLevelName).OnBeginUnloading(DisconnectScene);
        return this;
    }

    public LevelManager OnLoaded(LevelManagerDelegate? aCallback)
    {
        _loadedCallback = aCallback;
        return this;
    }

    /// <summary>
    /// The callback runs at the end of DisconnectScene, when the engine is cleaned up but the scene
    /// itself has not yet been removed.
    /// </summary>
    public LevelManager OnUnloaded(LevelManagerDelegate? aCallback)
    {
        _unloadedCallback = aCallback;
        return this;
    }

    /// <summary>
    /// Picks a level index among those allowed for random selection; the pick's weight drops to 0 and
    /// every weight then grows by 0.05. Level 0 when none is allowed.
    /// </summary>
    public int SelectRandomLevel()
    {
        // The list is built on the first call and kept with its weights, so later changes to the
        // preset do not reach it.
        _randomLevels ??= InitializeRandomLevels();
        if (_randomLevels.Length == 0)
            return 0;

        float total = 0f;
        for (int i = 0; i < _randomLevels.Length; i++)
            total += _randomLevels[i].probability;
        float random = TovRandom.Range(0f, total);

        // Rounding can leave the random value a hair above the last running sum: the last item takes it.
        int picked = _randomLevels.Length - 1;
        float sum = 0f;
        for (int i = 0; i < _randomLevels.Length; i++)
        {
            // Each item owns a stretch as long as its weight. With weights 1, 1, 1 and a random
            // value of 1.4, the first covers 0 to 1 and the second 1 to 2, so the second is
            // picked.
            if (sum <= random && random <= sum + _randomLevels[i].probability)
            {
                picked = i;
                break;
            }
            sum += _randomLevels[i].probability;
        }

        // The growth comes before the reset, so the picked level enters the next draw with 0. From
        // 1, 1, 1, picking the second gives 1.05, 0, 1.05; picking the first next gives 0, 0.05,
        // 1.10. A single allowed level is still returned each time, being the fallback as well.
        for (int i = 0; i < _randomLevels.Length; i++)
            _randomLevels[i].probability += 0.05f;
        _randomLevels[picked].probability = 0f;
        return _randomLevels[picked].levelIndex;
    }

    RandomLevelItem[] InitializeRandomLevels()
    {
        if (!HasPreset())
            return Array.Empty<RandomLevelItem>();

        var items = new List<RandomLevelItem>();
        LevelItem[] levels = levelsPreset!.levels;
        for (int i = 0; i < levels.Length; i++)
        {
            if (levels[i].isAllowForRandomSelection)
                items.Add(new RandomLevelItem { levelIndex = i, probability = 1f });
        }
        return items.ToArray();
    }

    string? SceneNameOf(int aLevelIndex)
    {
        if (!HasPreset())
            return null;
        // With three levels the indexes 0 to 2 pass; -1 or 3 logs a warning and gives null.
        if (aLevelIndex < 0 || aLevelIndex >= levelsPreset!.levels.Length)
        {
            A.Warning(string.Format(CultureInfo.InvariantCulture, "Index of level out of bounds ({0}).", aLevelIndex), Sender);
            return null;
        }
        return levelsPreset.levels[aLevelIndex].sceneName;
    }

    bool HasPreset()
    {
        A.Assert(levelsPreset is null, "LevelsPreset is not setted!", Sender);
        return levelsPreset is not null;
    }

    void ConnectLoadedScene()
    {
        // The entities have to be registered before Initialize, and both come before the event and
        // the callback, so those find a running level.
        TovEngine.AddEntitiesFromHierarchy(entityContainerName);
        TovEngine.Initialize();
        EventFinishLoading?.Invoke();
        // Cleared before the call, so the callback may itself use OnLoaded for the next level.
        LevelManagerDelegate? callback = _loadedCallback;
        _loadedCallback = null;
        callback?.Invoke();
    }

    void DisconnectScene()
    {
        TovEngine.RemoveEntitiesFromHierarchy(entityContainerName);
        TovEngine.Cleanup();
        LevelManagerDelegate? callback = _unloadedCallback;
        _unloadedCallback = null;
        callback?.Invoke();
    }
}
