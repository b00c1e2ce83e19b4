using System.Diagnostics;

namespace App.Tests;

/// <summary>
/// Makes files and folders read-only for a test and writable again afterwards. Permissions do not stop root, so a
/// privileged test process also marks them immutable.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
sealed class ReadOnlyPaths : IDisposable
{
    readonly List<string> _paths = [];

    public void Add(string path)
    {
        bool isFolder = Directory.Exists(path);
        File.SetUnixFileMode(path, isFolder
            ? UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute
            : UnixFileMode.UserRead | UnixFileMode.GroupRead);
        _paths.Add(path);
        if (Environment.IsPrivilegedProcess)
            Assert.True(Chattr("+i", path) == 0, $"chattr +i {path} failed: the file system cannot make it read-only for root");
    }

    public void Dispose()
    {
        foreach (string path in _paths)
        {
            if (Environment.IsPrivilegedProcess) Chattr("-i", path);
            File.SetUnixFileMode(path, Directory.Exists(path)
                ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
                : UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    static int Chattr(string change, string path)
    {
        using var process = Process.Start(new ProcessStartInfo("chattr", [change, path]) { RedirectStandardError = true })!;
        process.WaitForExit();
        return process.ExitCode;
    }
}
