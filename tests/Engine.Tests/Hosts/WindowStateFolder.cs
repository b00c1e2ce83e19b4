using Engine.Hosts;
using Engine.Tests.Storage;

namespace Engine.Tests.Hosts;

/// <summary>A data folder for the window's remembered state, the log's lines, and the size a window falls back to.</summary>
public abstract class WindowStateFolder : IDisposable
{
    protected static readonly WindowState Fallback = new(540, 960);

    internal readonly TempFolder _folder = new();
    internal readonly LogCapture _log = new();

    protected string StatePath => _folder.File(WindowState.FileName);

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }
}
