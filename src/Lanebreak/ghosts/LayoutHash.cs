using System.Globalization;
using System.Text;
using Lanebreak.Level;

namespace Lanebreak.Ghosts;

/// <summary>
/// A hash of what a replay's run drove on: every part of a level's layout that the car can touch
/// or trigger, and how the car drives. The look, the scenery and the props overhead are left out:
/// a new sky keeps the player's bests, a moved row of bars does not.
/// </summary>
public static class LayoutHash
{
    public static ulong Of(LevelLayout level, CarHandling car) => Fnv.Hash(Describe(level, car));

    /// <summary>The text the hash is taken of (tests compare it to find what changed).</summary>
    public static string Describe(LevelLayout l, CarHandling car)
    {
        var b = new StringBuilder();
        b.Append("level ").Append(l.Number).Append(" length ").Append(N(l.Length)).Append(" lanes ").Append(l.Lanes);
        b.Append(" clock ").Append(l.TimeLimit is { } t ? N(t) : "none");
        List(b, "gates", l.Gates);
        for (int r = 0; r < l.Rounds.Length; r++) Rows(b, "round" + r, l.Rounds[r]);
        foreach (var n in l.Nos)
        {
            b.Append(" nos ").Append(N(n.At)).Append(':').Append(n.Lane).Append(':').Append(N(n.FreeAt));
            Rows(b, "passable", n.Passable);
        }
        foreach (var s in l.Tunnels) b.Append(" tunnel ").Append(N(s.At)).Append(':').Append(N(s.Length));
        if (l.Leapfrog is { } lf) b.Append(" leapfrog ").Append(N(lf.At)).Append(':').Append(N(lf.Length));
        foreach (var r in l.Ramps) b.Append(" ramp ").Append(N(r.At)).Append(':').Append(r.Lane);
        List(b, "dropwalls", l.DropWalls);
        b.Append(" car ").Append(car.Style).Append(' ').Append(N(car.XSpeed)).Append(' ').Append(N(car.SpeedIncrease)).Append(' ').Append(N(car.NosSpeed));
        return b.ToString();
    }

    static void List(StringBuilder b, string name, float[] values)
    {
        b.Append(' ').Append(name);
        foreach (float v in values) b.Append(' ').Append(N(v));
    }

    static void Rows(StringBuilder b, string name, HurdleRow[] rows)
    {
        b.Append(' ').Append(name);
        foreach (var r in rows) b.Append(' ').Append(N(r.At)).Append('/').Append(r.Free);
    }

    static string N(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}
