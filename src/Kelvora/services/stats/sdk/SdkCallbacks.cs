using Engine.Scenes;
using Engine.Timing;

namespace Kelvora;

/// <summary>
/// Runs the local SDKs' completion callbacks on a later frame, as real SDKs answer asynchronously.
/// One lives in the bootstrap scene next to the services.
/// </summary>
public sealed class SdkCallbacks : Behaviour
{
    static readonly List<(int Frame, Action Callback)> _pending = new();

    /// <summary>Calls aCallback on the next frame's update.</summary>
    public static void Post(Action aCallback) => _pending.Add((Time.FrameCount, aCallback));

    protected override void Update()
    {
        int i = 0;
        while (i < _pending.Count)
        {
            // Callbacks posted by a callback wait for the frame after.
            if (_pending[i].Frame >= Time.FrameCount)
            {
                i++;
                continue;
            }
            Action callback = _pending[i].Callback;
            _pending.RemoveAt(i);
            callback();
        }
    }

    internal static void Clear() => _pending.Clear();
}
