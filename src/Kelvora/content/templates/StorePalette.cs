/*
 * Builds the store's solid-colour materials once, each from a hex string through StoreBuild.Paint,
 * and keeps them in static fields for the templates to hand to StoreBuild.Piece or Composed. A
 * static field is set up once per run, so pieces that name the same field are given the same
 * Material object, and a changed hex string shows on all of them. The fields are readonly, which
 * stops a reference from being replaced but does not freeze the material behind it. Files that
 * import the class statically use the bare field names, so a new name here also enters their
 * scope.
 */
using Engine.Rendering;

namespace Kelvora;

/// <summary>The store's shared materials: one instance each, so a thousand products cost no extra materials.</summary>
public static class StorePalette
{
    /// <summary>
    /// No initialiser here reads another field, so entries can be reordered or inserted freely; one
    /// that did would have to stand below the field it reads, since static fields are set in
    /// textual order.
    /// </summary>
    public static readonly Material Sponge = StoreBuild.Paint("#f0c27b");
    /// <summary>
    /// The string holds two hex digits each for red, green and blue: ff, 8f and b8 give 255, 143
    /// and 184.
    /// </summary>
    public static readonly Material Icing = StoreBuild.Paint("#ff8fb8");
    public static readonly Material Cream = StoreBuild.Paint("#fff6ea");
    /// <summary>
    /// Also colours the cone that bobs above the tutorial's marker, so a new tint here changes that
    /// pointer too.
    /// </summary>
    public static readonly Material Cherry = StoreBuild.Paint("#e63946");
    public static readonly Material Dough = StoreBuild.Paint("#f6e0b5");
    public static readonly Material Fried = StoreBuild.Paint("#d4914a");
    public static readonly Material Glaze = StoreBuild.Paint("#ff6fae");
    public static readonly Material Chocolate = StoreBuild.Paint("#6b3e26");
    public static readonly Material Baked = StoreBuild.Paint("#e0a458");
    public static readonly Material SprinkleBlue = StoreBuild.Paint("#4cc9f0");
    public static readonly Material SprinkleYellow = StoreBuild.Paint("#ffd23f");
    public static readonly Material SprinkleGreen = StoreBuild.Paint("#7ae582");
    public static readonly Material Stick = StoreBuild.Paint("#e9c99a");
    public static readonly Material Ice = StoreBuild.Paint("#cdeffd");
    public static readonly Material Strawberry = StoreBuild.Paint("#ff6f91");
    public static readonly Material Wafer = StoreBuild.Paint("#e3a857");
    public static readonly Material Vanilla = StoreBuild.Paint("#fff1c9");
    public static readonly Material Mint = StoreBuild.Paint("#9ee6c4");
    public static readonly Material Tub = StoreBuild.Paint("#ffffff");
    public static readonly Material TubBand = StoreBuild.Paint("#7cc7f2");
    public static readonly Material Glass = StoreBuild.Paint("#d8eef5");
    public static readonly Material Cap = StoreBuild.Paint("#f7f7f7");
    public static readonly Material Pomegranate = StoreBuild.Paint("#c0143c");
    public static readonly Material Orange = StoreBuild.Paint("#ff9a1f");
    public static readonly Material Apple = StoreBuild.Paint("#8fd13b");
    public static readonly Material Leaf = StoreBuild.Paint("#3faa4f");

    public static readonly Material Money = StoreBuild.Paint("#5cc46a");
    public static readonly Material MoneyDark = StoreBuild.Paint("#3f9a4d");
    public static readonly Material MoneyBand = StoreBuild.Paint("#f6f1d8");

    public static readonly Material Floor = StoreBuild.Paint("#f3e6cf");
    public static readonly Material Tarmac = StoreBuild.Paint("#7d8394");
    public static readonly Material Kerb = StoreBuild.Paint("#dfe2e8");
    public static readonly Material RoadLine = StoreBuild.Paint("#fff3c4");
    public static readonly Material Grass = StoreBuild.Paint("#9fd88a");
    public static readonly Material Wall = StoreBuild.Paint("#fdf0e0");
    public static readonly Material WallTrim = StoreBuild.Paint("#f28fb1");
    public static readonly Material Wood = StoreBuild.Paint("#c98b5a");
    public static readonly Material WoodDark = StoreBuild.Paint("#9c6644");
    public static readonly Material Metal = StoreBuild.Paint("#8d99ae");
    /// <summary>
    /// Serves as the upgrade station's platform disc, seen against the MachineTop rim that shows
    /// around it.
    /// </summary>
    public static readonly Material MetalDark = StoreBuild.Paint("#5d6d8a");
    /// <summary>
    /// Same hex as TubBand but a separate Paint call and so a separate material: retinting one
    /// leaves the other alone.
    /// </summary>
    public static readonly Material Machine = StoreBuild.Paint("#7cc7f2");
    /// <summary>
    /// Besides machines, the upgrade station uses it for its platform rim and the hub of its gear.
    /// </summary>
    public static readonly Material MachineTop = StoreBuild.Paint("#ffd23f");
    public static readonly Material Counter = StoreBuild.Paint("#ffb4a2");
    public static readonly Material CounterTop = StoreBuild.Paint("#fff5ee");
    public static readonly Material Awning = StoreBuild.Paint("#ff7a59");
    public static readonly Material PaySpot = StoreBuild.Paint("#2b2d42");
    /// <summary>
    /// The action bar's fill repeats this hex as its own literal, so a change here does not carry
    /// over to it.
    /// </summary>
    public static readonly Material PaySpotRim = StoreBuild.Paint("#7ae582");
    public static readonly Material PaySpotLocked = StoreBuild.Paint("#adb5bd");
    /// <summary>
    /// Shared by the upgrade gear's ring and teeth, the tutorial's arrow and the ring on the floor
    /// under its marker.
    /// </summary>
    public static readonly Material Gold = StoreBuild.Paint("#ffc93c");
    public static readonly Material Gate = StoreBuild.Paint("#4a6fa5");
    public static readonly Material GateTrim = StoreBuild.Paint("#dbe9f6");
    public static readonly Material Rope = StoreBuild.Paint("#d62839");
    public static readonly Material Button = StoreBuild.Paint("#ff595e");
    public static readonly Material ButtonBase = StoreBuild.Paint("#ffca3a");
    public static readonly Material Van = StoreBuild.Paint("#ffffff");
    public static readonly Material VanStripe = StoreBuild.Paint("#ff8fb8");
    /// <summary>
    /// Tyre, Shoe, Eye and PaySpot share one hex yet are four materials, so each can be recoloured
    /// alone.
    /// </summary>
    public static readonly Material Tyre = StoreBuild.Paint("#2b2d42");
    public static readonly Material Window = StoreBuild.Paint("#a9dcef");
    public static readonly Material Skin = StoreBuild.Paint("#ffd8b8");
    public static readonly Material SkinDark = StoreBuild.Paint("#c68b59");
    public static readonly Material Shoe = StoreBuild.Paint("#2b2d42");
    public static readonly Material Eye = StoreBuild.Paint("#2b2d42");
    public static readonly Material Plant = StoreBuild.Paint("#52b788");
}
