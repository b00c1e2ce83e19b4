using System.Diagnostics;

namespace Engine.Diagnostics;

/// <summary>A request to pause execution, made by failed assertions. It only stops under an attached debugger.</summary>
public static class DebugBreak
{
    /// <summary>How many breaks were requested since start; lets tests see the request.</summary>
    public static int Requests { get; private set; }

    public static void Request()
    {
        Requests++;
        if (Debugger.IsAttached)
            Debugger.Break();
    }
}
