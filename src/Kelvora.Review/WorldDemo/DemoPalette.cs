/*
 * Holds the colours that WorldDemo and DemoCharacter paint with, each parsed once from its hex
 * string. Several serve unlike things, so a change can show in more places than the name tells:
 * BarBack also colours eyes and shoes, BarFill and Money the plant, and Wall the supply's lid.
 */
using Engine.Rendering;

namespace Kelvora.Review;

/// <summary>The toy-store colours of the world demo.</summary>
internal static class DemoPalette
{
    public static readonly Color Sky = Color.FromHex("#a9dcef");
    /// <summary>
    /// Alternates with FloorDark in the floor's checker texture, so the two need enough contrast to
    /// show the tiles.
    /// </summary>
    public static readonly Color FloorLight = Color.FromHex("#f3e6cf");
    public static readonly Color FloorDark = Color.FromHex("#e7d3b3");
    public static readonly Color Wall = Color.FromHex("#cdeee4");
    public static readonly Color Trim = Color.FromHex("#f28fb1");
    public static readonly Color BeltFrame = Color.FromHex("#5d6d8a");
    /// <summary>
    /// Striped with BeltDark; without a difference between them the belt's scrolling would not
    /// show.
    /// </summary>
    public static readonly Color BeltLight = Color.FromHex("#4a4f5c");
    public static readonly Color BeltDark = Color.FromHex("#363a44");
    public static readonly Color Machine = Color.FromHex("#7cc7f2");
    public static readonly Color MachineTop = Color.FromHex("#ffd23f");
    public static readonly Color Skin = Color.FromHex("#ffd8b8");
    public static readonly Color Shirt = Color.FromHex("#ff7a59");
    public static readonly Color Trousers = Color.FromHex("#3c5a99");
    public static readonly Color Hair = Color.FromHex("#5b3a29");
    public static readonly Color Money = Color.FromHex("#5cc46a");
    public static readonly Color MoneyBand = Color.FromHex("#f6f1d8");
    public static readonly Color Product = Color.FromHex("#f6b26b");
    public static readonly Color ProductIcing = Color.FromHex("#ff8fb8");
    public static readonly Color BarBack = Color.FromHex("#2b2d42");
    public static readonly Color BarFill = Color.FromHex("#7ae582");
}
