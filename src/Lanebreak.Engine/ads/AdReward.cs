namespace Lanebreak.Engine;

/// <summary>What a rewarded ad pays out. The service always grants one "coins"; callers may ignore it.</summary>
public sealed record AdReward(string Type, double Amount);
