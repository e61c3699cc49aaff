namespace Lanebreak.Art;

/// <summary>The roadside billboards' pictures.</summary>
public enum BillboardStyle { Coins, Bikes, Soda }
