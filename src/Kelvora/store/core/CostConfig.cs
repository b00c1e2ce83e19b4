/// <summary>A table of unlock prices (an asset under assets/Resources/): a price is its entry's value times the multiplier.</summary>
public sealed class CostConfig
{
    public int Multiplier = 1;
    public CostData[] Struct = Array.Empty<CostData>();
}

/// <summary>One price of a cost table.</summary>
public readonly record struct CostData(string Key, int Value);
