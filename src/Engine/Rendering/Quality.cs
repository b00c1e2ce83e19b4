namespace Engine.Rendering;

/// <summary>How much the renderer draws, from the cheapest to the finest.</summary>
public enum QualityLevel { Low, Medium, High }

/// <summary>What the player chose: a fixed level, or Auto, which steps between them by the frame time.</summary>
public enum QualitySetting { Low, Medium, High, Auto }

/// <summary>
/// What a level draws: shadows or not, the shadow map's size, how fine round shapes are for their size on screen,
/// multisampling, which the software GL driver pays for dearly (on the busy store it costs more than the shadows),
/// so only High has it, and the most lines the world is drawn at (zero: the window's own; the screens on top
/// always take the window's), since the driver's cost grows with the pixels it fills, and whether shadow edges
/// take four filtered lookups (softer) or one.
/// </summary>
public readonly record struct QualityProfile(bool Shadows, int ShadowMapSize, float DetailScale, bool Multisampling, int MaxWorldHeight, bool SoftShadows)
{
    public static QualityProfile Of(QualityLevel aLevel) => aLevel switch
    {
        QualityLevel.Low => new(false, 0, 0.4f, false, 720, false),
        QualityLevel.Medium => new(true, 1024, 0.5f, false, 1440, false),
        _ => new(true, 2048, 2f, true, 0, true),
    };
}

/// <summary>
/// The quality in effect. The setting comes from the player's saved choice, or for one run from the command line
/// (<see cref="Forced"/>, which a choice in the settings replaces); Auto starts at Medium and moves by <see cref="AutoQuality"/>.
/// </summary>
public static class Quality
{
    /// <summary>This part of the world's state; the current world holds one.</summary>
    internal sealed class State : IWorldState
    {
        public void Reset() => Quality.Reset();

        internal QualitySetting Setting = QualitySetting.Auto;
        internal QualitySetting? Forced;
        internal QualityLevel Level = QualityLevel.Medium;
    }

    static State S => World.Current.Get<State>();

    /// <summary>The player's saved choice.</summary>
    public static QualitySetting Saved
    {
        get => S.Setting;
        set
        {
            S.Setting = value;
            Forced = null;
            Level = StartLevel(value);
        }
    }

    /// <summary>A choice for this run only (the command line's); null leaves the saved one.</summary>
    public static QualitySetting? Forced { get => S.Forced; private set => S.Forced = value; }

    public static QualitySetting Setting => Forced ?? S.Setting;

    public static QualityLevel Level { get => S.Level; set => S.Level = value; }

    public static QualityProfile Profile => QualityProfile.Of(Level);

    public static void Force(QualitySetting aSetting)
    {
        Forced = aSetting;
        Level = StartLevel(aSetting);
    }

    public static QualityLevel StartLevel(QualitySetting aSetting) => aSetting == QualitySetting.Auto ? QualityLevel.Medium : (QualityLevel)(int)aSetting;

    /// <summary>"low", "medium", "high" or "auto".</summary>
    public static string Name(QualitySetting aSetting) => aSetting switch
    {
        QualitySetting.Low => "low",
        QualitySetting.Medium => "medium",
        QualitySetting.High => "high",
        _ => "auto",
    };

    public static string Name(QualityLevel aLevel) => Name((QualitySetting)(int)aLevel);

    /// <summary>The setting a name stands for (any case); false for anything else.</summary>
    public static bool TryParse(string? aName, out QualitySetting aSetting)
    {
        foreach (var setting in Enum.GetValues<QualitySetting>())
            if (string.Equals(aName, Name(setting), StringComparison.OrdinalIgnoreCase))
            {
                aSetting = setting;
                return true;
            }
        aSetting = QualitySetting.Auto;
        return false;
    }

    internal static void Reset()
    {
        S.Setting = QualitySetting.Auto;
        Forced = null;
        Level = QualityLevel.Medium;
    }
}
