namespace Lanebreak.Bench;

/// <summary>Frame times in milliseconds, summarised.</summary>
public sealed class FrameStats
{
    readonly List<double> ms;

    public FrameStats(int capacity) => ms = new List<double>(capacity);

    public void Add(double milliseconds) => ms.Add(milliseconds);

    public int Count => ms.Count;

    public double Mean => ms.Count == 0 ? 0 : ms.Sum() / ms.Count;

    public double Percentile(double p)
    {
        if (ms.Count == 0) return 0;
        var sorted = ms.OrderBy(static x => x).ToArray();
        int i = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }
}
