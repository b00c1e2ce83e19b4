using System.Globalization;

namespace Kelvora;

/// <summary>The "#N" captions of ranks, made once each so a scrolling or counting list allocates nothing.</summary>
public static class RankText
{
    static readonly Dictionary<int, string> _texts = new();

    public static string Of(int aRank)
    {
        if (!_texts.TryGetValue(aRank, out string? text))
        {
            text = string.Format(CultureInfo.InvariantCulture, "#{0}", aRank);
            _texts[aRank] = text;
        }
        return text;
    }
}
