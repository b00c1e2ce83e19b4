using System.Numerics;
using Engine.Controls;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Timing;
using Kelvora.Tests.Services;
using Tovrin.Core;
using Tovrin.Tasks;

namespace Kelvora.Tests.Shell;

/// <summary>
/// The real bootstrap scene on a 1080 × 1920 screen, stepped frame by frame, with touches and keys fed in
/// through an input source the way the window feeds them.
/// </summary>
public abstract class ShellFixture : ServicesFixture
{
    readonly QueuedInput _input = new();

    protected ShellFixture()
    {
        TovEngine.ClearEntities();
        Screen.SetSize(1080, 1920);
        FrameLoop.AddInputSource(_input);
    }

    public override void Dispose()
    {
        if (TovEngine.Get<Menu>() is { } menu)
            TovEngine.Remove(menu);
        TovDelayed.Scenario.Clear();
        TovTaskManager.Scenario.KillAll();
        TovEngine.ClearEntities();
        Screen.SetSize(540, 960);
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

    protected static void StepSeconds(float aSeconds) => Step((int)MathF.Ceiling(aSeconds / Frame));

    /// <summary>Starts the game and waits until the lobby has opened over the loaded level.</summary>
    protected static void StartAndWaitForLobby()
    {
        StartGame();
        StepSeconds(2f);
    }

    /// <summary>Window pixels from the top-left, as the window reports them.</summary>
    protected void Down(int aId, float aX, float aY) => Queue(() => Input.PointerDown(aId, new Vector2(aX, aY)));

    protected void Move(int aId, float aX, float aY) => Queue(() => Input.PointerMove(aId, new Vector2(aX, aY)));

    protected void Up(int aId) => Queue(() => Input.PointerUp(aId));

    protected void KeyDown(Key aKey) => Queue(() => Input.KeyDown(aKey));

    protected void KeyUp(Key aKey) => Queue(() => Input.KeyUp(aKey));

    protected void GamepadButtonDown(GamepadButton aButton) => Queue(() => Input.GamepadButtonDown(aButton));

    protected void GamepadButtonUp(GamepadButton aButton) => Queue(() => Input.GamepadButtonUp(aButton));

    void Queue(Action aAction)
    {
        _input.Pending.Add(aAction);
        Step();
    }
}
