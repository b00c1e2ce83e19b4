namespace Kelvora;

/// <summary>The level scenes in level order; the array index is the level index.</summary>
public class LevelsPreset
{
    public LevelItem[] levels = Array.Empty<LevelItem>();
}

public class LevelItem
{
    public string sceneName = string.Empty;
    public bool isAllowForRandomSelection;
}
