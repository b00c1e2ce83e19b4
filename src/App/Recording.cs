using Engine.Controls;
using Engine.Storage;

namespace Kelvora.App;

/// <summary>--record FILE: the recorder of a run's input, headed by what it takes to replay the run.</summary>
internal static class Recording
{
    /// <summary>Creates (or replaces) FILE; throws an IO or access error when it cannot be written.</summary>
    public static InputRecorder Start(string path, int seed, string dataFolder, (int Width, int Height) size, bool autoplay, string? scene)
    {
        bool hasSave = File.Exists(Path.Combine(dataFolder, KeyValueStores.FileName));
        string script = path.Contains(' ') ? $"'{path}'" : path;
        string replay = $"kelvora --input-script {script} --seed {seed} --size {size.Width}x{size.Height}"
            + (autoplay ? " --autoplay" : "") + (scene is null ? "" : $" --scene {scene}");
        var header = new[]
        {
            $"Kelvora input recording, started {DateTime.UtcNow:yyyy-MM-dd HH:mm:ss}Z "
                + (hasSave ? $"on the save in {Path.GetFullPath(dataFolder)}: replay on a copy of that folder" : "on a fresh save: replay on an empty --data-dir"),
            $"seed {seed}",
            $"replay: {replay}",
        };
        return new InputRecorder(new StreamWriter(path, append: false), header);
    }
}
