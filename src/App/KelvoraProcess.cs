using System.Diagnostics;

namespace Kelvora.App;

/// <summary>How to start this same executable as a child process, from the built program or from a test host.</summary>
internal static class KelvoraProcess
{
    public static ProcessStartInfo StartInfo(IEnumerable<string> arguments)
    {
        string assembly = typeof(Program).Assembly.Location;
        string appHost = Path.Combine(Path.GetDirectoryName(assembly)!, OperatingSystem.IsWindows() ? "kelvora.exe" : "kelvora");
        ProcessStartInfo start;
        if (File.Exists(appHost))
        {
            start = new ProcessStartInfo(appHost);
        }
        else
        {
            start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
            start.ArgumentList.Add(assembly);
        }
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        start.UseShellExecute = false;
        return start;
    }
}
