using System.Numerics;
using Lanebreak.Desktop;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Frontend;

/// <summary>
/// Texts measured as the window measures them: the shipped font's own advances, from the atlas size
/// the window draws that size from. A headless layout then matches the window's, letter for letter.
/// </summary>
internal sealed class WindowFont : ITextMeasurer
{
    public static readonly WindowFont Measurer = new(UiFontAtlases.Load());

    readonly FontAtlas small, large;
    readonly Dictionary<(int, bool), float> advances = new();

    WindowFont(UiFontAtlases atlases)
    {
        small = atlases.Small ?? throw new InvalidOperationException($"the shipped font {atlases.Path} could not be read");
        large = atlases.Large!;
    }

    public Vector2 Measure(string text, float fontSize)
    {
        if (fontSize < 1f || text.Length == 0) return Vector2.Zero;
        bool big = fontSize > UiFontAtlases.SmallSize * 1.25f; // as the window picks its atlas
        var atlas = big ? large : small;
        float widest = 0f, line = 0f;
        int lines = 1;
        lock (advances)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value == '\n')
                {
                    lines++;
                    line = 0f;
                    continue;
                }
                if (!advances.TryGetValue((rune.Value, big), out float a)) advances[(rune.Value, big)] = a = atlas.Advance(rune.Value);
                line += a;
                widest = MathF.Max(widest, line);
            }
        }
        return new Vector2(widest * fontSize / atlas.Size, fontSize + (lines - 1) * fontSize * 1.15f);
    }
}
