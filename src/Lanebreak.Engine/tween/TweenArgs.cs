namespace Lanebreak.Engine;

/// <summary>
/// The settings of one move or rotate tween. <see cref="Hash"/> builds them from name/value pairs
/// the way designers write them ("x", 3f, "time", 1f, "islocal", true, ...).
/// </summary>
public sealed class TweenArgs
{
    /// <summary>Target on x: a coordinate (move) or an Euler angle in degrees (rotate). Null keeps the axis.</summary>
    public float? X { get; set; }

    public float? Y { get; set; }

    public float? Z { get; set; }

    /// <summary>Seconds of scaled time from start to target; 0 or less jumps.</summary>
    public float Time { get; set; } = 1f;

    /// <summary>Seconds of scaled time before the tween reads its start and begins.</summary>
    public float Delay { get; set; }

    /// <summary>Targets are in the parent's space: local position or local rotation.</summary>
    public bool IsLocal { get; set; }

    public EaseType EaseType { get; set; } = EaseType.Linear;

    public LoopType LoopType { get; set; } = LoopType.None;

    /// <summary>Message sent when a non-looping tween completes; nobody has to receive it.</summary>
    public string? OnComplete { get; set; }

    /// <summary>Object whose <see cref="ITweenCompleteReceiver"/> components get the message; the tweened object when null.</summary>
    public SceneObject? OnCompleteTarget { get; set; }

    /// <summary>
    /// Settings from pairs of a name and a value. Names, any case: "x", "y", "z", "time", "delay"
    /// (numbers), "islocal" (bool), "easetype" (<see cref="Engine.EaseType"/> or its name), "looptype"
    /// (<see cref="Engine.LoopType"/> or "none", "pingPong", "loop"), "oncomplete" (string),
    /// "oncompletetarget" (<see cref="SceneObject"/>). An unknown name or a wrong value type throws.
    /// </summary>
    public static TweenArgs Hash(params object?[] pairs)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        if (pairs.Length % 2 != 0) throw new ArgumentException("tween settings come in name/value pairs", nameof(pairs));
        var args = new TweenArgs();
        for (int i = 0; i < pairs.Length; i += 2)
        {
            if (pairs[i] is not string name) throw new ArgumentException($"tween setting name at {i} is not a string", nameof(pairs));
            var value = pairs[i + 1];
            switch (name.ToLowerInvariant())
            {
                case "x": args.X = Number(name, value); break;
                case "y": args.Y = Number(name, value); break;
                case "z": args.Z = Number(name, value); break;
                case "time": args.Time = Number(name, value); break;
                case "delay": args.Delay = Number(name, value); break;
                case "islocal": args.IsLocal = value is bool b ? b : throw Wrong(name, value); break;
                case "easetype": args.EaseType = Parse<EaseType>(name, value); break;
                case "looptype": args.LoopType = Parse<LoopType>(name, value); break;
                case "oncomplete": args.OnComplete = value is string s ? s : throw Wrong(name, value); break;
                case "oncompletetarget": args.OnCompleteTarget = value as SceneObject ?? throw Wrong(name, value); break;
                default: throw new ArgumentException($"unknown tween setting \"{name}\"", nameof(pairs));
            }
        }
        return args;
    }

    static float Number(string name, object? v) => v switch
    {
        float f => f,
        double d => (float)d,
        int n => n,
        long l => l,
        _ => throw Wrong(name, v),
    };

    static T Parse<T>(string name, object? v) where T : struct, Enum => v switch
    {
        T t => t,
        string s when Enum.TryParse<T>(s, ignoreCase: true, out var parsed) && Enum.IsDefined(parsed) => parsed,
        _ => throw Wrong(name, v),
    };

    static ArgumentException Wrong(string name, object? v) =>
        new($"tween setting \"{name}\" cannot take {v?.GetType().Name ?? "null"} {v}");
}
