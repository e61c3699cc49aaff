using System.Globalization;

namespace Lanebreak.Engine;

/// <summary>The command line of the game, parsed. Every option is optional.</summary>
public sealed record LaunchOptions
{
    public const string HelpText =
        """
        Usage: Lanebreak [options]

          --help            show this list and exit
          --version         show the game's version and exit
          --headless        no window and no sound; every frame advances exactly 1/60 s, as fast as possible
          --fixed-step      in a window too, every frame advances exactly 1/60 s, however long it took to
                            draw, so a script plays the same as headless on a loaded machine
          --scene NAME      start in scene NAME instead of the first one (any case)
          --script FILE     play the automation script FILE (exit code 0 passed, 1 failed, 2 bad command)
          --prefs DIR       keep preferences in DIR instead of the per-user config folder
          --log FILE        also write the debug log to FILE
          --seed N          seed the game's random numbers with the integer N
          --offline         behave as if the network were unreachable
          --frames N        quit after N frames
          --stats           at exit print: stats: frames=N mean_us=X p99_us=Y alloc_bytes_per_frame=Z gc=G
          --msaa on|off     anti-aliasing for this run, whatever the setting says
          --render-scale auto|S
                            draw the 3D scene at S (0.5 to 1) of the window's size for this run,
                            or auto: smaller while frames run slow on a software renderer
          --ads MODE        simulated ad network: fill (default), nofill, flaky, off or fill-uncapped

        Every option with a value takes it as the next word or after '=' (--scene=MainMenu).

        """;

    public bool Help { get; init; }
    public bool Version { get; init; }
    public bool Headless { get; init; }

    /// <summary>--fixed-step: a window run's frames advance the game by <see cref="AppHost.HeadlessStep"/>
    /// each, not by the wall time they took (headless runs always do).</summary>
    public bool FixedStep { get; init; }
    public string? Scene { get; init; }
    public string? Script { get; init; }
    public string? PrefsFolder { get; init; }
    public string? LogFile { get; init; }
    public int? Seed { get; init; }
    public bool Offline { get; init; }
    public int? Frames { get; init; }
    public bool Stats { get; init; }
    public AdServiceMode Ads { get; init; } = AdServiceMode.Fill;

    /// <summary>--msaa: anti-aliasing forced on or off for this run; null leaves it to the setting.</summary>
    public bool? Msaa { get; init; }

    /// <summary>--render-scale: automatic or a fixed share of the window's size for this run; null leaves it to the setting.</summary>
    public RenderScaleMode? RenderScale { get; init; }

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> is one line saying what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        bool help = false, version = false, headless = false, fixedStep = false, offline = false, stats = false;
        string? scene = null, script = null, prefs = null, log = null;
        int? seedValue = null, frameCount = null;
        AdServiceMode ads = AdServiceMode.Fill;
        bool? msaa = null;
        RenderScaleMode? renderScale = null;
        var words = Words(args);
        for (int i = 0; i < words.Count; i++)
        {
            var (arg, given) = words[i];
            if (given is not null && Array.IndexOf(WithValues, arg) < 0)
            {
                if (arg is "--help" or "--version" or "--headless" or "--fixed-step" or "--offline" or "--stats")
                {
                    error = $"{arg} takes no value";
                    return false;
                }
                arg += "=" + given; // an unknown option, reported as written
            }
            switch (arg)
            {
                case "--help" or "-h": help = true; break;
                case "--version": version = true; break;
                case "--headless": headless = true; break;
                case "--fixed-step": fixedStep = true; break;
                case "--offline": offline = true; break;
                case "--stats": stats = true; break;
                case "--scene": if (!Value(words, ref i, out scene, out error)) return false; break;
                case "--script": if (!Value(words, ref i, out script, out error)) return false; break;
                case "--prefs": if (!Value(words, ref i, out prefs, out error)) return false; break;
                case "--log": if (!Value(words, ref i, out log, out error)) return false; break;
                case "--seed":
                    if (!Value(words, ref i, out var seed, out error)) return false;
                    if (!int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s))
                    {
                        error = $"--seed needs a whole number, not '{Quoted.Short(seed ?? "")}'";
                        return false;
                    }
                    seedValue = s;
                    break;
                case "--frames":
                    if (!Value(words, ref i, out var frames, out error)) return false;
                    if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out int f) || f < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not '{Quoted.Short(frames ?? "")}'";
                        return false;
                    }
                    frameCount = f;
                    break;
                case "--ads":
                    if (!Value(words, ref i, out var mode, out error)) return false;
                    if (!TryParseAds(mode!, out ads))
                    {
                        error = $"--ads must be fill, nofill, flaky, off or fill-uncapped, not '{Quoted.Short(mode ?? "")}'";
                        return false;
                    }
                    break;
                case "--msaa":
                    if (!Value(words, ref i, out var aa, out error)) return false;
                    if (aa is not ("on" or "off"))
                    {
                        error = $"--msaa must be on or off, not '{aa}'";
                        return false;
                    }
                    msaa = aa == "on";
                    break;
                case "--render-scale":
                    if (!Value(words, ref i, out var rs, out error)) return false;
                    if (!Engine.RenderScale.TryParse(rs, out var scaleMode))
                    {
                        error = $"--render-scale must be auto or a number from 0.5 to 1, not '{Quoted.Short(rs ?? "")}'";
                        return false;
                    }
                    renderScale = scaleMode;
                    break;
                default:
                    error = arg.StartsWith('-') ? $"unknown option '{Quoted.Short(arg)}'" : $"unexpected argument '{Quoted.Short(arg)}'";
                    return false;
            }
        }
        options = new LaunchOptions
        {
            Help = help, Version = version, Headless = headless, FixedStep = fixedStep, Offline = offline, Stats = stats,
            Scene = scene, Script = script, PrefsFolder = prefs, LogFile = log,
            Seed = seedValue, Frames = frameCount, Ads = ads, Msaa = msaa, RenderScale = renderScale,
        };
        return true;
    }

    static readonly string[] WithValues = { "--scene", "--script", "--prefs", "--log", "--seed", "--frames", "--ads", "--msaa", "--render-scale" };

    /// <summary>The words of the command line, "--name=value" as the option with its value given.</summary>
    static List<(string Word, string? Given)> Words(IReadOnlyList<string> args)
    {
        var words = new List<(string, string?)>(args.Count);
        foreach (var arg in args)
        {
            int eq = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=') : -1;
            words.Add(eq < 0 ? (arg, null) : (arg[..eq], arg[(eq + 1)..]));
        }
        return words;
    }

    static bool Value(List<(string Word, string? Given)> args, ref int i, out string? value, out string error)
    {
        var (name, given) = args[i];
        if (given is not null)
        {
            // After '=' the value is what it is, dashes and all; only an empty one is missing.
            value = given.Length > 0 ? given : null;
            error = value is null ? $"{name} needs a value" : "";
            return value is not null;
        }
        // A following option is a forgotten value, not a value that starts with dashes.
        if (i + 1 >= args.Count || args[i + 1].Given is not null || args[i + 1].Word.StartsWith("--", StringComparison.Ordinal) || args[i + 1].Word.Length == 0)
        {
            value = null;
            error = $"{name} needs a value";
            return false;
        }
        value = args[++i].Word;
        error = "";
        return true;
    }

    static bool TryParseAds(string text, out AdServiceMode mode)
    {
        switch (text)
        {
            case "fill": mode = AdServiceMode.Fill; return true;
            case "nofill": mode = AdServiceMode.NoFill; return true;
            case "flaky": mode = AdServiceMode.Flaky; return true;
            case "off": mode = AdServiceMode.Off; return true;
            case "fill-uncapped": mode = AdServiceMode.FillUncapped; return true;
            default: mode = AdServiceMode.Fill; return false;
        }
    }
}
