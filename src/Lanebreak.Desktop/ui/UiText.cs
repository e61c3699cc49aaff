using System.Numerics;
using System.Text;
using Lanebreak.Engine;
using Raylib_cs;

namespace Lanebreak.Desktop;

/// <summary>
/// Draws a text item: lines split at '\n', each measured and placed by the item's alignment. The
/// text goes to Raylib as UTF-8 from one reused buffer, so drawing allocates nothing.
/// </summary>
internal sealed unsafe class UiText
{
    const int MaxLines = 32;
    readonly UiFonts fonts;
    readonly int[] lineStart = new int[MaxLines];
    readonly float[] lineWidth = new float[MaxLines];
    byte[] utf8 = new byte[512];

    public UiText(UiFonts fonts) => this.fonts = fonts;

    /// <summary>The size the text takes at <paramref name="size"/> pixels: its widest line, and its lines' height as drawn.</summary>
    public Vector2 Measure(string text, float size)
    {
        if (size < 1f || text.Length == 0) return Vector2.Zero;
        int need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < need) utf8 = new byte[Math.Max(need, utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, utf8);
        var font = fonts.For(size);
        float spacing = fonts.Spacing(size), widest = 0f;
        int lines = 1;
        fixed (byte* p = utf8)
        {
            int start = 0;
            for (int i = 0; i <= n; i++)
            {
                if (i < n && p[i] != (byte)'\n') continue;
                p[i] = 0;
                widest = MathF.Max(widest, Raylib.MeasureTextEx(font, (sbyte*)(p + start), size, spacing).X);
                if (i < n) lines++;
                start = i + 1;
            }
        }
        return new Vector2(widest, size + (lines - 1) * size * 1.15f);
    }

    public void Draw(in UiDrawItem item)
    {
        float size = item.FontSize;
        if (size < 1f || item.Text.Length == 0) return;
        int need = Encoding.UTF8.GetMaxByteCount(item.Text.Length) + 1;
        if (utf8.Length < need) utf8 = new byte[Math.Max(need, utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(item.Text, utf8);
        var font = fonts.For(size);
        float spacing = fonts.Spacing(size);
        var color = RaylibConvert.ToColor(item.Color);
        fixed (byte* p = utf8)
        {
            // Split into lines in place: every '\n' becomes the end of its line.
            int lines = 0;
            lineStart[lines++] = 0;
            for (int i = 0; i < n && lines < MaxLines; i++)
            {
                if (p[i] != (byte)'\n') continue;
                p[i] = 0;
                lineStart[lines++] = i + 1;
            }
            p[n] = 0;
            for (int l = 0; l < lines; l++) lineWidth[l] = Raylib.MeasureTextEx(font, (sbyte*)(p + lineStart[l]), size, spacing).X;
            float lineHeight = size * 1.15f;
            var r = item.Rect;
            float hf = item.Alignment.HorizontalFraction(), vf = item.Alignment.VerticalFraction();
            float top = r.Y + (r.Height - (lines * lineHeight - (lineHeight - size))) * vf;
            for (int l = 0; l < lines; l++)
            {
                float x = r.X + (r.Width - lineWidth[l]) * hf;
                var at = new Vector2(MathF.Round(x), MathF.Round(top + l * lineHeight));
                Raylib.DrawTextEx(font, (sbyte*)(p + lineStart[l]), at, size, spacing, color);
            }
        }
    }
}
