namespace Kelvora;

/// <summary>Registers every store template under its resource path.</summary>
public static class StoreTemplates
{
    public static void Register()
    {
        ProductTemplates.Register();
        FigureTemplates.Register();
        MoneyTemplate.Register();
        FixtureTemplates.Register();
        StationTemplates.Register();
        SingletonTemplates.Register();
    }
}
