/*
 * Checks LevelManager and LevelLoader on three small levels registered in code, L0 to L2, without
 * the real game. The constructor puts both components on one object, and each test asks for a
 * load, steps enough frames for it to finish, then looks at the loaded scenes, the level's entity
 * and the journals. _journal records loading events and callbacks, while the probe records when
 * the engine is initialized and cleaned up. TovEngine is shared by the whole process, so its
 * entities are cleared before and after each test.
 */
using Engine;
using Engine.Diagnostics;
using Engine.Runtime;
using Engine.Scenes;
using Tovrin.Core;

namespace Kelvora.Tests.Shell;

public sealed class LevelManagerTests : WorldFixture
{
    /// <summary>
    /// A system that does nothing but note when the engine starts and cleans up its systems, so
    /// tests can check how often and in what order that happens.
    /// </summary>
    sealed class InitProbe : ISystem, IInitializeSystem, ICleanupSystem
    {
        public readonly List<string> Journal = new();
        public void AddedToEngine() { }
        public void RemovedFromEngine() { }
        public void Initialize() => Journal.Add("initialize");
        public void Cleanup() => Journal.Add("cleanup");
    }

    readonly LevelManager _manager;
    readonly LevelLoader _loader;
    readonly InitProbe _probe = new();
    readonly List<string> _journal = new();

    public LevelManagerTests()
    {
        TovEngine.ClearEntities();
        TovEngine.Add(_probe);
        foreach (string name in new[] { "L0", "L1", "L2" })
            SceneManager.Register(name, _ => BuildLevel(name));

        var bootstrap = new SceneObject("Game");
        _loader = bootstrap.AddComponent<LevelLoader>();
        _manager = bootstrap.AddComponent<LevelManager>();
        // L0 is barred from random selection while L1 and L2 are allowed; the random-pick test
        // depends on this.
        _manager.levelsPreset = Preset(false, true, true);
    }

    public override void Dispose()
    {
        TovEngine.Remove(_probe);
        TovEngine.ClearEntities();
        base.Dispose();
    }

    static LevelsPreset Preset(params bool[] aAllowed)
    {
        var levels = new LevelItem[aAllowed.Length];
        for (int i = 0; i < levels.Length; i++)
            levels[i] = new LevelItem { sceneName = "L" + i, isAllowForRandomSelection = aAllowed[i] };
        return new LevelsPreset { levels = levels };
    }

    static void BuildLevel(string aName)
    {
        // The entity is a child of the stage, not a root object, so connecting a level has to look
        // below the scene's top objects.
        var stage = new SceneObject("Stage");
        new SceneObject(aName + " thing", stage.Transform).AddComponent<TovEntity>();
    }

    /// <summary>
    /// Tells levels apart only while a single one is loaded, as it returns whichever entity is
    /// found.
    /// </summary>
    static TovEntity? LevelEntity() => SceneManager.FindObjectOfType<TovEntity>();

    [Fact]
    public void A_loaded_level_has_its_entities_registered_the_engine_initialized_and_the_callback_fired_once()
    {
        _loader.EventBeginLoading += (n, p) => _journal.Add($"begin {n} {p}");
        _loader.EventProcessLoading += (n, p) => _journal.Add($"progress {n} {p}");
        _manager.EventFinishLoading += () => _journal.Add("finished");
        _manager.OnLoaded(() => _journal.Add("loaded")).LoadLevel(0);

        Step(10);
        // After ten frames the load has begun but not finished: no progress is reported yet and
        // IsLevelLoaded stays false.
        Assert.Equal(new[] { "begin L0 0" }, _journal);
        Assert.False(_manager.IsLevelLoaded);

        Step(30);
        // The order matters to listeners: progress reaches 1, then the finish event fires, then
        // the callback given to OnLoaded.
        Assert.Equal(new[] { "begin L0 0", "progress L0 1", "finished", "loaded" }, _journal);
        Assert.True(_manager.IsLevelLoaded);
        Assert.Equal("L0", _manager.LastScene);
        Assert.True(LevelEntity()!.IsAddedToEngine);
        Assert.Equal(new[] { "initialize" }, _probe.Journal);
    }

    [Fact]
    public void Reloading_the_current_level_disconnects_it_first_and_connects_the_new_copy()
    {
        _manager.LoadLevel(0);
        Step(40);
        // Held across the reload to check that the old copy is both unregistered from the engine
        // and destroyed.
        var old = LevelEntity()!;

        _manager.OnUnloaded(() => _journal.Add("unloaded")).OnLoaded(() => _journal.Add("loaded"))
            .UnloadCurrentAndLoad(_manager.LastScene);
        Step(60);

        Assert.False(old.IsAddedToEngine);
        Assert.False(old.IsAlive);
        Assert.True(LevelEntity()!.IsAddedToEngine);
        Assert.Equal(new[] { "unloaded", "loaded" }, _journal);
        // The cleanup between the two initializations shows that the old level is torn down before
        // the engine starts on the new one.
        Assert.Equal(new[] { "initialize", "cleanup", "initialize" }, _probe.Journal);
        Assert.Equal(new[] { "L0", "L0" }, _manager.ScenesHistory);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void An_index_out_of_range_warns_and_loads_nothing(int aIndex)
    {
        using var log = new LogCapture();

        _manager.OnLoaded(() => _journal.Add("loaded")).LoadLevel(aIndex);
        Step(40);

        Assert.True(log.Has(LogLevel.Warning, $"Index of level out of bounds ({aIndex})."));
        // The one scene left is the one that holds the manager itself.
        Assert.Single(SceneManager.Loaded);
        Assert.Empty(_journal);

        // The callback given before the refused load is kept, not dropped, and fires once when the
        // next valid load finishes.
        _manager.LoadLevel(1);
        Step(40);
        Assert.Equal(new[] { "loaded" }, _journal);
    }

    [Fact]
    public void Random_levels_never_repeat_at_once_and_only_allowed_levels_come()
    {
        // A fixed seed makes the picks the same on each run.
        Rng.Seed(7);
        var picks = new List<int>();
        for (int i = 0; i < 12; i++)
            picks.Add(_manager.SelectRandomLevel());

        // With L0 barred only 1 and 2 remain, so the ban on repeats makes the picks alternate,
        // such as 1, 2, 1, 2.
        Assert.All(picks, p => Assert.InRange(p, 1, 2));
        for (int i = 1; i < picks.Count; i++)
            Assert.NotEqual(picks[i - 1], picks[i]);
    }

    [Fact]
    public void With_no_level_allowed_for_random_selection_the_random_load_takes_level_zero()
    {
        _manager.levelsPreset = Preset(false, false);

        _manager.LoadRandom();
        Step(40);

        Assert.Equal("L0", _manager.LastScene);
    }

    [Fact]
    public void The_history_keeps_the_last_ten_scenes()
    {
        for (int i = 0; i < 11; i++)
        {
            // The first load has no current level to unload. Then i % 3 cycles through the levels,
            // giving eleven loads from i = 0 (L0) to i = 10 (L1). The oldest entry, L0, drops out,
            // so the ten kept start at L1 and also end at L1.
            if (i == 0)
                _manager.LoadLevel(0);
            else
                _manager.UnloadCurrentAndLoad(i % 3);
            Step(60);
        }

        Assert.Equal(10, _manager.ScenesHistory.Count);
        Assert.Equal("L1", _manager.ScenesHistory[0]);
        Assert.Equal("L1", _manager.LastScene);
        // The manager's own scene and the current level; the ten earlier levels have been
        // unloaded.
        Assert.Equal(2, SceneManager.Loaded.Count);
    }
}
