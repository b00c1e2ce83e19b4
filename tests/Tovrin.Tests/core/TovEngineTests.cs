/*
 * Checks that the static engine passes its operations on to the systems in its root scenario. The
 * class does not build on the world fixture but joins its collection, because the root is shared
 * by the whole process and must not be changed by two tests at once. Each test that adds a probe
 * removes it in a finally block.
 */
using Tovrin.Core;

namespace Tovrin.Tests.Core;

[Collection(WorldFixture.Collection)]
public class TovEngineTests
{
    [Fact]
    public void The_root_scenario_is_named_systems()
    {
        Assert.Equal("Systems", TovEngine.Scenario.Name);
    }

    [Fact]
    public void Engine_operations_reach_the_systems_of_the_root()
    {
        var journal = new List<string>();
        var probe = new Probe(journal, "p");
        TovEngine.Add(probe, 7);
        try
        {
            Assert.Same(probe, TovEngine.Get<Probe>());
            TovEngine.Initialize();
            TovEngine.Execute();
            TovEngine.ExecuteFixed();
            TovEngine.Cleanup();
            TovEngine.Deinitialize();
            TovEngine.Reset();
        }
        finally
        {
            // Removal by type is both the cleanup and a check of its return value, and it supplies
            // the journal's last entry.
            Assert.Same(probe, TovEngine.Remove<Probe>());
        }

        Assert.Equal(new[]
        {
            "p.AddedToEngine", "p.Initialize", "p.Execute", "p.ExecuteFixed", "p.Cleanup", "p.Deinitialize", "p.Reset",
            "p.RemovedFromEngine",
        }, journal);
        Assert.Null(TovEngine.Get<Probe>());
    }

    [Fact]
    public void Disabling_the_engine_pauses_its_frames()
    {
        Probe probe = TovEngine.Add<Probe>();
        try
        {
            TovEngine.Disable();
            // Leaves no entry; the single Execute in the journal comes from the call after Enable.
            TovEngine.Execute();
            TovEngine.Enable();
            TovEngine.Execute();
        }
        finally
        {
            TovEngine.Remove(probe);
        }

        Assert.Equal(new[] { "probe.AddedToEngine", "probe.Disable", "probe.Enable", "probe.Execute", "probe.RemovedFromEngine" },
            probe.Journal);
    }
}
