using Engine.Runtime;
using Engine.Scenes;
using Engine.Timing;
using Kelvora.Tests.Services;
using Tovrin.Core;
using Tovrin.Tasks;

namespace Kelvora.Tests.Shell;

/// <summary>
/// The real bootstrap scene on a 1080 × 1920 screen, stepped frame by frame, with touches and keys fed in
/// through the kit's input the way the window feeds them.
/// </summary>
public abstract class ShellFixture : ServicesFixture
{
    protected ShellFixture()
    {
        TovEngine.ClearEntities();
        UseScreen(1080, 1920);
    }

    public override void Dispose()
    {
        if (TovEngine.Get<Menu>() is { } menu)
            TovEngine.Remove(menu);
        TovDelayed.Scenario.Clear();
        TovTaskManager.Scenario.KillAll();
        TovEngine.ClearEntities();
        Time.TargetFrameRate = 60;
        base.Dispose();
    }

    protected static Menu Menu => TovEngine.Get<Menu>()!;

    protected static T Controller<T>() where T : class => Menu.GetController<T>()!;

    protected static void StartGame(Action<Scene>? aBeforeFirstFrame = null)
    {
        SceneManager.BuildBootstrap(StoreGame.Build);
        aBeforeFirstFrame?.Invoke(SceneManager.Bootstrap);
        Step();
    }

    /// <summary>Starts the game and waits until the lobby has opened over the loaded level.</summary>
    protected static void StartAndWaitForLobby()
    {
        StartGame();
        StepSeconds(2f);
    }
}
