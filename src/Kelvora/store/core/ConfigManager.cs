/// <summary>Holds the cost tables that pay spots read their prices from.</summary>
public sealed class ConfigManager : Singleton<ConfigManager>
{
    CostConfig[] _costConfig = Array.Empty<CostConfig>();

    public CostConfig[] CostConfig => _costConfig;
    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public ConfigManager Setup(CostConfig[]? costConfig = null)
    {
        _costConfig = costConfig ?? _costConfig;
        return this;
    }
}
