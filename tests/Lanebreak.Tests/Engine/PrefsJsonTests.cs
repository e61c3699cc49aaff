using System.Text;
using System.Text.Json;
using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

/// <summary>
/// The save file's own JSON reader against System.Text.Json with comments and trailing commas
/// allowed: on any text both accept or both refuse, and what they read is the same.
/// </summary>
public sealed class PrefsJsonTests
{
    static readonly JsonDocumentOptions Lenient = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>What a reader made of a text, written out: null when it refused it.</summary>
    static string? Ours(byte[] text)
    {
        try { return Dump(PrefsJson.Parse(text)); }
        catch (FormatException) { return null; }
    }

    static string? Theirs(byte[] text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, Lenient);
            return Dump(doc.RootElement);
        }
        catch (JsonException) { return null; }
    }

    static string Dump(PrefsJsonValue v) => v.Kind switch
    {
        PrefsJsonKind.Object => "{" + string.Join(",", v.Members!.Select(m => Quote(m.Name) + ":" + Dump(m.Value))) + "}",
        PrefsJsonKind.Array => "[]",
        PrefsJsonKind.String => Quote(v.Text),
        PrefsJsonKind.Number => Number(v.TryGetInt32(out int i), i, v.TryGetDouble(out double d), d),
        _ => v.Kind.ToString(),
    };

    static string Dump(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "{" + string.Join(",", e.EnumerateObject().Select(p => Quote(Try(() => p.Name)) + ":" + Dump(p.Value))) + "}",
        JsonValueKind.Array => "[]",
        JsonValueKind.String => Quote(Try(e.GetString)),
        JsonValueKind.Number => Number(e.TryGetInt32(out int i), i, e.TryGetDouble(out double d) && double.IsFinite(d), d),
        JsonValueKind.True => "True",
        JsonValueKind.False => "False",
        _ => "Null",
    };

    static string? Try(Func<string?> read)
    {
        try { return read(); }
        catch (InvalidOperationException) { return null; } // not valid text
    }

    static string Quote(string? s) => s is null ? "<not text>" : "\"" + string.Concat(s.Select(c => c < 0x20 || char.IsSurrogate(c) ? $"\\u{(int)c:x4}" : c.ToString())) + "\"";

    static string Number(bool isInt, int i, bool isDouble, double d) =>
        (isInt ? "int " + i : "not-int") + (isDouble ? " double " + d.ToString("R", System.Globalization.CultureInfo.InvariantCulture) : " not-double");

    [Theory]
    [InlineData("{ \"version\": 1, \"ints\": { \"Cash\": 120 }, \"floats\": { \"G_Sound\": 0.75, \"n\": \"NaN\" } }")]
    [InlineData("{ // a comment\n \"a\": [1, 2, ], /* block */ \"b\": { \"c\": -0, }, }")]
    [InlineData("{\"e\": \"\\u00e9\\n\\t\\\"\\\\\\/\\b\\f\\r\", \"pair\": \"\\ud83d\\ude00\", \"lone\": \"\\ud800\", \"\\udfff\": 1}")]
    [InlineData("{\"n\": [0, -0, 12, -12, 2147483647, 2147483648, -2147483648, -2147483649, 1.5, 12.0, 1e2, 1E+2, 1e-2, 1e999, -1e999]}")]
    [InlineData("{\"raw\": \"\u00e9\u4e2d\ud83d\ude00\"}")]
    [InlineData("[true, false, null, \"x\", {}, []]")]
    [InlineData("12")]
    [InlineData("  \"text\"  // end\n")]
    public void WellFormedFiles_ReadTheSame(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var expected = Theirs(bytes);
        Assert.NotNull(expected);
        Assert.Equal(expected, Ours(bytes));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("{,}")]
    [InlineData("[,]")]
    [InlineData("[1,,]")]
    [InlineData("{\"a\" 1}")]
    [InlineData("{\"a\": 01}")]
    [InlineData("{\"a\": 1.}")]
    [InlineData("{\"a\": .5}")]
    [InlineData("{\"a\": -}")]
    [InlineData("{\"a\": 1e}")]
    [InlineData("{\"a\": +1}")]
    [InlineData("{\"a\": tru}")]
    [InlineData("{\"a\": truex}")]
    [InlineData("{\"a\": \"\\x\"}")]
    [InlineData("{\"a\": \"\\u12\"}")]
    [InlineData("{\"a\": \"tab\there\"}")]
    [InlineData("{\"a\": 'single'}")]
    [InlineData("{} {}")]
    [InlineData("{} x")]
    [InlineData("{ /* open ")]
    [InlineData("{ / }")]
    [InlineData("{\"a\": 1 \"b\": 2}")]
    [InlineData("Cash=12")]
    public void MalformedFiles_AreRefusedByBoth(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        Assert.Null(Theirs(bytes));
        Assert.Null(Ours(bytes));
    }

    [Theory]
    [InlineData(64, true)]
    [InlineData(65, false)]
    public void NestingDepth_HasTheSameLimit(int depth, bool accepted)
    {
        var bytes = Encoding.ASCII.GetBytes(new string('[', depth) + new string(']', depth));
        Assert.Equal(accepted, Theirs(bytes) is not null);
        Assert.Equal(Theirs(bytes), Ours(bytes));
    }

    [Fact]
    public void DamagedFiles_ReadTheSame()
    {
        // A real file with bytes flipped, cut, doubled, and awkward pieces spliced in.
        byte[] good = "{ \"version\": 1, \"ints\": { \"Cash\": 120, \"BuyItem_1\": 1 }, // hand edit\n \"floats\": { \"G_Sound\": 0.75, \"n\": \"NaN\", }, \"list\": [1, 2.5e3, true, null] }"u8.ToArray();
        byte[][] splices =
        [
            "\\ud800"u8.ToArray(), "\\udfff\\ud800"u8.ToArray(), "\\u0000"u8.ToArray(), "\\u00e9"u8.ToArray(), [0xFF, 0xFE], [0xED, 0xA0, 0x80],
            [0xC3, 0xA9], [0xF0, 0x9F, 0x98, 0x80], [0xC3], "{\"ints\":{"u8.ToArray(), "1e999"u8.ToArray(), "/*"u8.ToArray(), "*/"u8.ToArray(),
            "//"u8.ToArray(), ","u8.ToArray(), "-0"u8.ToArray(), "\\"u8.ToArray(), "\""u8.ToArray(), "\n"u8.ToArray(), "]"u8.ToArray(),
        ];
        int accepted = 0, notText = 0, round = 0;
        foreach (var text in DamagedFiles.Of(good, splices, seed: 20261224, count: 3000))
        {
            var theirs = Theirs(text);
            Assert.True(theirs == Ours(text), $"round {round}: {Encoding.UTF8.GetString(text)}\n theirs {theirs}\n ours   {Ours(text)}");
            if (theirs is not null) accepted++;
            if (theirs?.Contains("<not text>") == true) notText++;
            round++;
        }
        // The damage gives files of every kind: readable, unreadable, and readable with bad text.
        Assert.InRange(accepted, 300, 2700);
        Assert.True(notText >= 30, $"{notText} files with text that is not valid");
    }
}
