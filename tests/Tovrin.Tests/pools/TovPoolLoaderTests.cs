/*
 * Runs the two pool loaders, a scene component and a system, through the same scenarios and
 * compares their reports with expected journals. The nested Loader hides which kind is under test:
 * StartLoading registers the one-shot callbacks and starts, and Frames then advances the world and
 * notes each report under its frame number. The pools end up in the static TovPool registry, which
 * the base class clears before and after each test, so the exact pool counts hold.
 */
using Engine.Diagnostics;
using Engine.Runtime;
using Engine.Scenes;
using Tovrin.Pools;

namespace Tovrin.Tests.Pools;

public sealed class TovPoolLoaderTests : PoolWorld
{
    /// <summary>
    /// Either loader behind one face. Its journal notes each report with the frame it came in:
    /// "start 0", "progress 0.714 pools 5 at 1", "complete at 2"; one-shot callbacks note "on start", "on complete".
    /// </summary>
    sealed class Loader
    {
        public readonly List<string> Journal = new();
        /// <summary>
        /// Exactly one of _component and _system is set, and the null checks below choose by that.
        /// </summary>
        readonly TovPoolLoader? _component;
        readonly TovPoolLoaderSystem? _system;
        /// <summary>
        /// Stays 0 until the first call of Frames, so a report made inside the first StartLoading
        /// is noted "at 0".
        /// </summary>
        int _frame;

        Loader(string aKind, int aCountPerStep, TovPoolPreset[] aPresets)
        {
            // Any kind other than "component" gives the system.
            if (aKind == "component")
            {
                _component = new SceneObject("Loader").AddComponent<TovPoolLoader>();
                _component.pools = aPresets;
                _component.countPerStep = aCountPerStep;
                // The handlers are attached before StartLoading, because the system reports its
                // start inside that call.
                _component.EventStart += _ => Note("start");
                _component.EventProcess += (_, aProgress) => NoteProgress(aProgress);
                _component.EventComplete += _ => Note("complete");
            }
            else
            {
                _system = new TovPoolLoaderSystem { countPerStep = aCountPerStep };
                _system.pools.AddRange(aPresets);
                _system.EventStart += _ => Note("start");
                _system.EventProcess += (_, aProgress) => NoteProgress(aProgress);
                _system.EventComplete += _ => Note("complete");
            }
        }

        /// <summary>
        /// Makes one preset for each number, with that many Gem pools of one copy each: 3, 0, 4
        /// gives three presets and 7 pools in all. With no numbers the loader gets an empty array
        /// of presets.
        /// </summary>
        public static Loader Make(string aKind, int aCountPerStep, params int[] aItemCounts)
        {
            var presets = new TovPoolPreset[aItemCounts.Length];
            for (int i = 0; i < presets.Length; i++)
                presets[i] = PoolWorld.Preset(aItemCounts[i]);
            return new Loader(aKind, aCountPerStep, presets);
        }

        public void StartLoading()
        {
            if (_component != null)
                _component.OnStart(_ => Note("on start")).OnComplete(_ => Note("on complete")).StartLoading();
            else
                _system!.OnStart(_ => Note("on start")).OnComplete(_ => Note("on complete")).StartLoading();
        }

        public void Frames(int aCount)
        {
            for (int i = 0; i < aCount; i++)
            {
                // Counted before the step, so reports from the first frame say 1.
                _frame++;
                Step();
                // The component gets its turn from Step alone; the system has to be executed by
                // hand, once per frame.
                _system?.Execute();
            }
        }

        void Note(string aWhat) => Journal.Add(aWhat + " at " + _frame);

        /// <summary>
        /// The format rounds to three decimals, so 5 of 7 reads 0.714 and a full load reads 1. The
        /// pool count is taken at the moment of the report, and pools that share a name are counted
        /// separately.
        /// </summary>
        void NoteProgress(float aProgress) =>
            Note("progress " + aProgress.ToString("0.###") + " pools " + TovPool.GetPoolNames().Length);
    }

    [Theory]
    [InlineData("component")]
    [InlineData("system")]
    public void Loading_creates_a_few_pools_per_frame_and_reports_its_progress(string aKind)
    {
        Loader loader = Loader.Make(aKind, 5, 3, 0, 4);

        loader.StartLoading();
        // Two frames more than the load needs, to show that nothing is reported after completion.
        loader.Frames(4);

        // The kinds differ only in the start: the system reports it within StartLoading, the
        // component in its first frame. Of the 7 pools, 5 are made in frame 1, passing over the
        // empty preset, and the other 2 in frame 2.
        string[] expected = aKind == "component"
            ? new[]
            {
                "start at 1", "on start at 1", "progress 0.714 pools 5 at 1",
                "progress 1 pools 7 at 2", "complete at 2", "on complete at 2",
            }
            : new[]
            {
                "start at 0", "on start at 0", "progress 0.714 pools 5 at 1",
                "progress 1 pools 7 at 2", "complete at 2", "on complete at 2",
            };
        Assert.Equal(expected, loader.Journal);
        Assert.Empty(Logged.Texts());
    }

    [Theory]
    [InlineData(2, new[] { "0.286 pools 2", "0.571 pools 4", "0.857 pools 6", "1 pools 7" })]
    [InlineData(7, new[] { "1 pools 7" })]
    [InlineData(0, new[] { "0.143 pools 1", "0.286 pools 2", "0.429 pools 3", "0.571 pools 4", "0.714 pools 5", "0.857 pools 6", "1 pools 7" })]
    public void The_pace_is_count_per_step_pools_a_frame_and_at_least_one(int aCountPerStep, string[] aProgress)
    {
        // The presets hold 7 pools together. A pace of 2 gives 2, 4, 6 and 7 pools over four
        // frames, and a pace of 0 behaves as 1 and takes seven.
        Loader loader = Loader.Make("system", aCountPerStep, 3, 4);

        loader.StartLoading();
        loader.Frames(aProgress.Length + 2);

        var expected = new List<string>();
        for (int i = 0; i < aProgress.Length; i++)
            expected.Add("progress " + aProgress[i] + " at " + (i + 1));
        Assert.Equal(expected, loader.Journal.FindAll(aEntry => aEntry.StartsWith("progress")));
        // The last entry belongs to completion, which must fall in the same frame as the last
        // progress report.
        Assert.EndsWith("at " + aProgress.Length, loader.Journal[^1]);
    }

    [Theory]
    [InlineData("component", 1)]
    [InlineData("system", 1)]
    [InlineData("component", 3)]
    public void Presets_without_items_load_at_once_with_full_progress(string aKind, int aPresetCount)
    {
        // A new int array holds zeros, so this makes aPresetCount presets without items.
        Loader loader = Loader.Make(aKind, 5, new int[aPresetCount]);

        loader.StartLoading();
        loader.Frames(3);

        int frame = aKind == "component" ? 1 : 0;
        // Progress goes straight to 1 although there is nothing to count, and three empty presets
        // take no more frames than one.
        Assert.Equal(new[]
        {
            "start at " + frame, "on start at " + frame, "progress 1 pools 0 at 1", "complete at 1", "on complete at 1",
        }, loader.Journal);
    }

    [Theory]
    [InlineData("component", new string[0])]
    [InlineData("system", new[] { "Warning [Editor] Tovrin.Pools.TovPoolLoaderSystem ► Already started!" })]
    public void Starting_again_while_loading_changes_nothing(string aKind, string[] aLines)
    {
        Loader loader = Loader.Make(aKind, 5, 3, 4);

        loader.StartLoading();
        loader.Frames(1);
        // Comes when 5 of the 7 pools exist. A restart here would show as extra pools or as a
        // second completion.
        loader.StartLoading();
        loader.Frames(3);

        Assert.Equal(7, TovPool.GetPoolNames().Length);
        // Entries of the one-shot callback begin with "on complete", so they are not counted here.
        Assert.Single(loader.Journal, aEntry => aEntry.StartsWith("complete"));
        Assert.Equal(aLines, Logged.Texts());
    }

    [Theory]
    [InlineData("component")]
    [InlineData("system")]
    public void A_finished_loader_starts_over_and_creates_every_pool_again(string aKind)
    {
        Loader loader = Loader.Make(aKind, 5, 2);
        loader.StartLoading();
        loader.Frames(2);
        // Clears the entries but not the frame counter, so the second run begins at frame 3.
        loader.Journal.Clear();

        loader.StartLoading();
        loader.Frames(2);

        // The registry keeps the first run's two pools, and the second run adds two more of the
        // same name.
        Assert.Equal(4, TovPool.GetPoolNames().Length);
        Assert.Contains("progress 1 pools 4 at 3", loader.Journal);
        Assert.Contains(loader.Journal, aEntry => aEntry.StartsWith("complete"));
    }

    [Fact]
    public void The_pool_roots_are_placed_under_a_pools_object()
    {
        Loader loader = Loader.Make("system", 5, 2);

        loader.StartLoading();
        loader.Frames(1);

        TovPoolContainer pool = TovPool.GetContainer("Gem")!;
        // A copy taken out still hangs under its pool's root, so its parent leads to the root and
        // from there to "Pools".
        Transform root = pool.Get()!.Transform.Parent!;
        Assert.Equal("Gem", root.SceneObject.Name);
        Assert.Equal("Pools", root.Parent!.SceneObject.Name);
        // One root for each of the two pools, though both are named "Gem".
        Assert.Equal(2, root.Parent.ChildCount);
    }

    [Theory]
    [InlineData("component")]
    [InlineData("system")]
    public void A_loader_without_presets_asserts_and_does_not_start(string aKind)
    {
        // No item counts are passed, so the loader has no presets at all, unlike one whose presets
        // are empty.
        Loader loader = Loader.Make(aKind, 5);
        int breaks = DebugBreak.Requests;

        loader.StartLoading();
        loader.Frames(2);

        Assert.Equal(breaks + 1, DebugBreak.Requests);
        Assert.Empty(loader.Journal);
        // An assertion requests a break but writes no line.
        Assert.Empty(Logged.Texts());
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 0)]
    public void A_scene_loader_set_to_load_on_start_loads_from_its_first_frame(bool aLoadOnStart, int aPools)
    {
        // Built without the Loader wrapper because loadOnStart must do the starting; StartLoading
        // is never called here.
        var loader = new SceneObject("Loader").AddComponent<TovPoolLoader>();
        loader.pools = new[] { PoolWorld.Preset(5) };
        loader.loadOnStart = aLoadOnStart;
        var events = new List<string>();
        loader.EventStart += _ => events.Add("start");
        loader.EventComplete += _ => events.Add("complete");

        Step();
        // Nothing may be reported after one Step, whatever the flag. Start and completion must
        // both fall within the next two.
        Assert.Empty(events);
        Step();
        Step();

        Assert.Equal(aLoadOnStart ? new[] { "start", "complete" } : Array.Empty<string>(), events);
        Assert.Equal(aPools, TovPool.GetPoolNames().Length);
    }

    [Fact]
    public void The_system_loads_its_presets_from_the_resources()
    {
        // Points the resources at a temporary folder and puts the former root back when the test
        // ends.
        using var resources = new TempResources();
        resources.Write("Pools/Gems", """
            { "items": [
                { "prefab": "Test/Gem", "initialSize": 2, "isGrow": true, "isLimitCapacity": true, "maxCapacity": 3 },
                { "prefab": "Test/Coin", "initialSize": 1 }
            ] }
            """);
        resources.Write("Pools/Broken", "{ \"items\": [ ");
        var system = new TovPoolLoaderSystem();
        int breaks = DebugBreak.Requests;

        // The missing and the broken preset each cost a break request and an error line, but the
        // chain goes on and loads the one good preset.
        system.AddPreset("Pools/Gems").AddPreset("Pools/Missing").AddPreset("Pools/Broken").StartLoading().Execute();

        Assert.Single(system.pools);
        Assert.Equal(breaks + 2, DebugBreak.Requests);
        Assert.Equal(new[] { "Gem", "Coin" }, TovPool.GetPoolNames());
        TovPoolContainer gems = TovPool.GetContainer("Gem")!;
        Assert.Equal(2, gems.GrowCount);
        // The first two takes use the initial copies, the third makes one more, and the fourth is
        // stopped by maxCapacity 3. This shows that the growth settings were read from the JSON.
        for (int i = 0; i < 4; i++)
            gems.Get();
        Assert.Equal(3, gems.GrowCount);
        List<string> lines = Logged.Texts();
        Assert.Equal(2, lines.Count);
        Assert.StartsWith("Error Tovrin.Pools.TovPoolLoaderSystem ► Resource \"Pools/Missing\" is missing", lines[0]);
        Assert.StartsWith("Error Tovrin.Pools.TovPoolLoaderSystem ► Settings asset \"Pools/Broken\" does not parse", lines[1]);
    }
}
