/// <summary>Holds the cost tables that pay spots read their prices from.</summary>
public sealed class ConfigManager : Singleton<ConfigManager>
{
    internal CostConfig[] _costConfig = Array.Empty<CostConfig>();

    public CostConfig[] CostConfig => _costConfig;
}
