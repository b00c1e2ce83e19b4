/*
 * Checks the built-in sprite atlas at the level of its bytes: where the sprites lie, how their
 * shapes are painted and how the smaller mip levels are stored. The tests share one static atlas
 * and only read from it; PixelAt turns a position inside a sprite into a colour of the full-size
 * level. The builder test makes a small atlas of its own, so the shared one is not touched.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class UIAtlasTests
{
    static readonly UIAtlas Atlas = UIAtlas.Default;

    static Color PixelAt(UIAtlasSprite sprite, float fx, float fy)
    {
        // Scaling by the size minus one keeps a fraction of 1 on the sprite's last pixel instead
        // of the neighbour's first.
        int x = sprite.X + (int)(fx * (sprite.PixelWidth - 1)), y = sprite.Y + (int)(fy * (sprite.PixelHeight - 1));
        // Pixels are stored row by row with four bytes each, and the full-size level starts at
        // index 0.
        int i = (y * Atlas.Width + x) * 4;
        return new Color(Atlas.Pixels[i] / 255f, Atlas.Pixels[i + 1] / 255f, Atlas.Pixels[i + 2] / 255f, Atlas.Pixels[i + 3] / 255f);
    }

    [Fact]
    public void The_built_in_atlas_holds_every_named_sprite_without_overlaps()
    {
        string[] names =
        {
            UIBuiltInSprites.White, UIBuiltInSprites.Panel, UIBuiltInSprites.Frame, UIBuiltInSprites.Shadow, UIBuiltInSprites.Button,
            UIBuiltInSprites.Bar, UIBuiltInSprites.Circle, UIBuiltInSprites.Ring, UIBuiltInSprites.Glow, UIBuiltInSprites.Hand,
            UIBuiltInSprites.Coin, UIBuiltInSprites.Star, UIBuiltInSprites.Gear, UIBuiltInSprites.Arrow, UIBuiltInSprites.Check, UIBuiltInSprites.Cross,
        };
        var sprites = names.Select(n => Atlas.GetSprite(n) ?? throw new Xunit.Sdk.XunitException($"no sprite '{n}'")).ToList();

        foreach (var a in sprites)
        {
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.PixelWidth <= Atlas.Width && a.Y + a.PixelHeight <= Atlas.Height, a.Name);
            Assert.Equal(a.Size * UIBuiltInSprites.PixelsPerUnit, new Vector2(a.PixelWidth, a.PixelHeight));
            foreach (var b in sprites.Where(b => b != a))
                Assert.False(a.X < b.X + b.PixelWidth && b.X < a.X + a.PixelWidth && a.Y < b.Y + b.PixelHeight && b.Y < a.Y + a.PixelHeight, $"{a.Name} overlaps {b.Name}");
        }
    }

    [Fact]
    public void Shapes_are_painted_opaque_inside_clear_outside_with_soft_edges()
    {
        var circle = Atlas.GetSprite(UIBuiltInSprites.Circle)!;
        Assert.Equal(1f, PixelAt(circle, 0.5f, 0.5f).A);
        Assert.Equal(0f, PixelAt(circle, 0f, 0f).A);
        var ring = Atlas.GetSprite(UIBuiltInSprites.Ring)!;
        Assert.Equal(0f, PixelAt(ring, 0.5f, 0.5f).A);

        // Along the circle's edge some pixels are partly covered: anti-aliased, not jagged.
        int partial = 0;
        for (int x = 0; x < circle.PixelWidth; x++)
        {
            byte a = Atlas.AlphaAt(circle.X + x, circle.Y + circle.PixelHeight / 4);
            if (a is > 0 and < 255) partial++;
        }
        // The row a quarter of the way through the circle crosses its edge twice, so at least one
        // soft pixel is expected on either side; more than six would mean a blurred edge.
        Assert.InRange(partial, 2, 6);

        var coin = PixelAt(Atlas.GetSprite(UIBuiltInSprites.Coin)!, 0.5f, 0.8f);
        Assert.True(coin.R > coin.G && coin.G > coin.B && coin.A == 1f, $"the coin is gold, not {coin}");
    }

    [Fact]
    public void A_builder_refuses_two_sprites_of_one_name()
    {
        var builder = new UIAtlasBuilder(1f).Add("dot", new Vector2(4), UIBorder.None, p => p.Fill(_ => -1f, Color.White));
        Assert.Throws<ArgumentException>(() => builder.Add("dot", new Vector2(4), UIBorder.None, _ => { }));
        // The refused second Add must leave the builder usable, with the first sprite still in it.
        Assert.NotNull(builder.Build().GetSprite("dot"));
    }

    [Fact]
    public void The_mip_levels_follow_the_full_size_pixels_down_to_one_texel_and_keep_the_colours()
    {
        int w = Atlas.Width, h = Atlas.Height, length = 0;
        // The levels lie one after another in a single array. Each halves the one before, and the
        // shorter side stops at 1 rather than reaching 0.
        for (int level = 0; level < Atlas.MipmapCount; level++)
            length += Math.Max(1, w >> level) * Math.Max(1, h >> level) * 4;
        Assert.Equal(length, Atlas.Pixels.Length);
        // The last level must be the first whose longer side is one texel: a side of 1024, for
        // example, needs 11 levels, as 1024 >> 10 = 1.
        Assert.Equal(1, Math.Max(w, h) >> (Atlas.MipmapCount - 1));

        // Half size, the middle of the coin is still gold, and the clear corner around it still clear white.
        var coin = Atlas.GetSprite(UIBuiltInSprites.Coin)!;
        // The second level begins right after the w * h * 4 bytes of the first. At takes full-size
        // coordinates and halves them itself.
        int half = w * h * 4;
        Color At(int x, int y)
        {
            int i = half + (y / 2 * (w / 2) + x / 2) * 4;
            return new Color(Atlas.Pixels[i] / 255f, Atlas.Pixels[i + 1] / 255f, Atlas.Pixels[i + 2] / 255f, Atlas.Pixels[i + 3] / 255f);
        }
        var middle = At(coin.X + coin.PixelWidth / 2, coin.Y + coin.PixelHeight / 5);
        Assert.True(middle.R > middle.G && middle.G > middle.B && middle.A == 1f, $"the coin is gold, not {middle}");
        Assert.Equal(new Color(1f, 1f, 1f, 0f), At(coin.X, coin.Y));
    }
}
