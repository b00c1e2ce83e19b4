using System.Runtime.CompilerServices;

namespace Engine.UI;

/// <summary>
/// The smaller levels of an atlas, made on the CPU where the atlas is painted (a software GL driver is slow at
/// it). Each texel is the 2×2 average of the level above, colours weighted by their alpha so clear texels do
/// not lighten the edges; a fully clear texel stays white, the neutral tint.
/// </summary>
internal static class UIAtlasMipmaps
{
    public static int CountFor(int width, int height) => 1 + System.Numerics.BitOperations.Log2((uint)Math.Max(width, height));

    /// <summary>The bytes of every level together, the full-size one first.</summary>
    public static int ChainLength(int width, int height)
    {
        int length = 0, count = CountFor(width, height);
        for (int level = 0; level < count; level++, width = Half(width), height = Half(height))
            length += width * height * 4;
        return length;
    }

    /// <summary>Fills the levels after the first, which must be painted already.</summary>
    // Compiled fully optimised at once: atlases paint while the game starts, before the JIT's tiers would reach this loop.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Generate(byte[] chain, int width, int height)
    {
        int source = 0, count = CountFor(width, height);
        for (int level = 1; level < count; level++)
        {
            int w = Half(width), h = Half(height), target = source + width * height * 4;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    Average(chain, source, width, height, x * 2, y * 2, target + (y * w + x) * 4);
            source = target;
            width = w;
            height = h;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Average(byte[] chain, int source, int width, int height, int left, int top, int to)
    {
        int r = 0, g = 0, b = 0, a = 0;
        for (int dy = 0; dy < 2; dy++)
            for (int dx = 0; dx < 2; dx++)
            {
                int i = source + (Math.Min(top + dy, height - 1) * width + Math.Min(left + dx, width - 1)) * 4;
                int alpha = chain[i + 3];
                r += chain[i] * alpha;
                g += chain[i + 1] * alpha;
                b += chain[i + 2] * alpha;
                a += alpha;
            }
        chain[to + 3] = (byte)((a + 2) / 4);
        if (a == 0)
        {
            chain[to] = chain[to + 1] = chain[to + 2] = 255;
            return;
        }
        chain[to] = (byte)((r + a / 2) / a);
        chain[to + 1] = (byte)((g + a / 2) / a);
        chain[to + 2] = (byte)((b + a / 2) / a);
    }

    static int Half(int size) => Math.Max(1, size / 2);
}
