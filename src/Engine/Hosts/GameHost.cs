using System.Diagnostics;
using Engine.Device;
using Engine.Runtime;

namespace Engine.Hosts;

/// <summary>
/// The one frame loop every host runs on its world: take the frame's time, update, draw, end the frame; until
/// the frame limit, a quit the game asked for, or the host closing. A host says where its frame time comes from
/// and draws; what a frame does is <see cref="FrameLoop"/>'s list of steps.
/// </summary>
public abstract class GameHost
{
    protected GameHost(HostOptions options)
    {
        Options = options;
        World = World.Current;
    }

    protected HostOptions Options { get; }

    /// <summary>The world the host runs: the current one when it was made, set up by then with the game's first scene.</summary>
    public World World { get; }

    /// <summary>Runs frames until the last one; <see cref="World"/> is current meanwhile.</summary>
    protected void RunFrames()
    {
        World.Current = World;
        for (int frame = 0; !IsClosing && (Options.Frames is not int limit || frame < limit); frame++)
        {
            long start = Stopwatch.GetTimestamp();
            FrameLoop.Update(BeginFrame());
            AfterUpdate();
            bool last = Options.Frames is int frames && frame + 1 >= frames || Application.IsQuitRequested;
            Draw(frame, last);
            FrameLoop.EndFrame();
            EndFrame(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (last) break;
        }
    }

    /// <summary>Starts a frame and answers its time in seconds, before the time scale and cap.</summary>
    protected abstract float BeginFrame();

    /// <summary>The host closes (a closed window): no further frame begins.</summary>
    protected virtual bool IsClosing => false;

    /// <summary>After the frame's update, before drawing: the host's own keys and bookkeeping.</summary>
    protected virtual void AfterUpdate() { }

    /// <summary>Draws the frame; <paramref name="last"/> is the run's last frame.</summary>
    protected virtual void Draw(int frame, bool last) { }

    /// <summary>After the frame ended, with the milliseconds it worked: by default into the run's frame stats, without draws.</summary>
    protected virtual void EndFrame(double workMilliseconds) => Options.Stats?.Record((float)workMilliseconds, 0, 0);
}
