using Engine.Rendering;

namespace Kelvora;

/// <summary>The saved drawing quality: read into the renderer at start, and stepped and saved from the settings screen.</summary>
public static class QualityChoice
{
    /// <summary>The order a tap on the settings row steps through.</summary>
    static readonly QualitySetting[] _order = { QualitySetting.Auto, QualitySetting.Low, QualitySetting.Medium, QualitySetting.High };

    /// <summary>Applies the saved setting; a value the game does not know reads as Auto.</summary>
    public static void Load()
    {
        Quality.Saved = Quality.TryParse(SaveBoxLoader.Load(null).quality, out var setting) ? setting : QualitySetting.Auto;
    }

    /// <summary>The setting after the one in effect, applied and saved at once.</summary>
    public static QualitySetting Next(SaveBox aSaveBox)
    {
        var next = _order[(Array.IndexOf(_order, Quality.Setting) + 1) % _order.Length];
        Quality.Saved = next;
        aSaveBox.quality = Quality.Name(next);
        SaveBoxLoader.Write(aSaveBox);
        return next;
    }

    /// <summary>The text the settings row shows for a setting.</summary>
    public static string Caption(QualitySetting aSetting) => Quality.Name(aSetting).ToUpperInvariant();
}
