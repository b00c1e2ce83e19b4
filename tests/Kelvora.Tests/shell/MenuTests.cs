/*
 * Checks how Menu creates, finds, runs and destroys controllers, using small private controllers
 * that record what is done to them. Some are also systems, which lets the tests see when they join
 * and leave the engine and in what order they execute. Every test makes its own Menu, but the tick
 * list is static and has to be cleared before use.
 */
using Engine.Diagnostics;
using Tovrin.Core;

namespace Kelvora.Tests.Shell;

public sealed class MenuTests
{
    sealed class CountingController : IController, ISystem
    {
        /// <summary>
        /// Count the join and leave calls for each instance, so two controllers of the same type
        /// can be told apart.
        /// </summary>
        public int Added, Removed;

        public void Show()
        {
        }

        public void Hide()
        {
        }

        public void AddedToEngine() => Added++;
        public void RemovedFromEngine() => Removed++;
    }

    /// <summary>
    /// Implements no ISystem on purpose: it serves as the type that is absent in one test and as
    /// the controller that draws the warning in another.
    /// </summary>
    sealed class PlainController : IController
    {
        public void Show()
        {
        }

        public void Hide()
        {
        }
    }

    sealed class FirstTicker : IController, ISystem, IExecuteSystem
    {
        /// <summary>
        /// Both tickers write to this one list, because only a shared list shows their order
        /// relative to each other.
        /// </summary>
        public static readonly List<string> Ticks = new();
        public void Show() { }
        public void Hide() { }
        public void AddedToEngine() { }
        public void RemovedFromEngine() { }
        public void Execute() => Ticks.Add("first");
    }

    sealed class SecondTicker : IController, ISystem, IExecuteSystem
    {
        public void Show() { }
        public void Hide() { }
        public void AddedToEngine() { }
        public void RemovedFromEngine() { }
        public void Execute() => FirstTicker.Ticks.Add("second");
    }

    [Fact]
    public void Controllers_that_run_every_frame_run_in_the_reverse_of_their_creation()
    {
        var menu = new Menu();
        FirstTicker.Ticks.Clear();
        menu.Create<FirstTicker>();
        menu.Create<SecondTicker>();

        menu.Execute();

        // FirstTicker was created first yet runs last. Code that depends on another controller's
        // result in the same frame has to take this order into account.
        Assert.Equal(new[] { "second", "first" }, FirstTicker.Ticks);
    }

    [Fact]
    public void Creating_a_second_controller_of_a_type_keeps_both_and_lookups_answer_the_first()
    {
        var menu = new Menu();

        var first = menu.Create<CountingController>();
        var second = menu.Create<CountingController>();

        // Both instances joined once, so the second is a full member even though lookups by type
        // answer with the first.
        Assert.Equal((1, 1), (first.Added, second.Added));
        Assert.Same(first, menu.GetController<CountingController>());
        Assert.Same(first, menu.Get<CountingController>());
        Assert.True(menu.ContainsController<CountingController>());
    }

    [Fact]
    public void Destroying_removes_the_first_controller_of_the_type_and_an_absent_type_changes_nothing()
    {
        var menu = new Menu();
        var first = menu.Create<CountingController>();
        var second = menu.Create<CountingController>();

        // No PlainController exists, so this call must neither throw nor remove anything; the
        // counts below would show it.
        menu.DestroyController<PlainController>();
        menu.DestroyController<CountingController>();

        Assert.Equal((1, 0), (first.Removed, second.Removed));
        // With the first gone, the lookup moves on to the second instance.
        Assert.Same(second, menu.GetController<CountingController>());
    }

    [Fact]
    public void A_controller_that_is_no_system_is_kept_with_a_warning_but_never_joins_the_scenario()
    {
        var menu = new Menu();
        using var log = new LogCapture();

        var plain = menu.Create<PlainController>();

        Assert.Same(plain, menu.GetController<PlainController>());
        // The warning is the only sign of the missing interface, since Create still returns the
        // controller and lookups still find it.
        Assert.True(log.Has(LogLevel.Warning, "Controller PlainController have no implemented ISystem interface!"));
        Assert.Null(menu.GetController<CountingController>());
    }
}
