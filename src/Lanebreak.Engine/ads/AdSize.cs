namespace Lanebreak.Engine;

/// <summary>Banner sizes. The smart banner spans the whole screen width.</summary>
public enum AdSize { SmartBanner }
