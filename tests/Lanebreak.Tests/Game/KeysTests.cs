using Lanebreak.Engine;
using Lanebreak.Keys;

namespace Lanebreak.Tests.Game;

public sealed class KeysTests
{
    [Theory]
    [InlineData(0, "BuyItem_0")]
    [InlineData(1, "BuyItem_1")]
    [InlineData(10, "BuyItem_10")]
    [InlineData(12, "BuyItem_12")]
    public void BuyItemKey_IsPlainDecimal(int index, string key) => Assert.Equal(key, SaveKeys.BuyItem(index));

    [Theory]
    [InlineData(0, 0, "levels_0_0")]
    [InlineData(0, 3, "levels_0_3")]
    [InlineData(2, 11, "levels_2_11")]
    public void LevelsKey_JoinsSetAndIndex(int set, int index, string key) => Assert.Equal(key, SaveKeys.Levels(set, index));

    [Fact]
    public void FreshStore_ReadsDefaults_AndConsentZeroCountsAsAnswered()
    {
        using var world = new World();
        var s = world.Saved();
        Assert.Equal(0, s.Cash);
        Assert.Equal(1, s.SoundEnabled);
        Assert.Equal(1, s.MusicEnabled);
        Assert.Equal(1, s.ControlType);
        Assert.Equal(0f, s.GSound);
        Assert.False(s.HasConsentSet);
        s.ConsentSet = 0;
        Assert.True(s.HasConsentSet);
        Assert.Equal(0, s.ConsentSet);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Ownership_CountsOnlyExactlyOne(int stored, bool owned)
    {
        using var world = new World();
        world.Prefs.SetInt("BuyItem_3", stored);
        Assert.Equal(owned, world.Saved().IsOwned(3));
    }

    [Fact]
    public void EquipeItem_AndEquipedItem_AreSeparateKeys()
    {
        using var world = new World();
        var s = world.Saved();
        s.EquipeItem = 2;
        Assert.Equal(0, s.EquipedItem);
        s.EquipedItem = 1;
        Assert.Equal(2, s.EquipeItem);
    }

    [Theory]
    [InlineData(100, 40L, 140)]
    [InlineData(int.MaxValue - 8, 2000L, int.MaxValue)] // never wraps round to a debt
    [InlineData(int.MaxValue, long.MaxValue, int.MaxValue)]
    [InlineData(-50, 20L, 20)] // a stored debt counts as no money
    [InlineData(30, -100L, 0)]
    public void AddCash_Saturates_FromTheSpendableCash(int stored, long amount, int after)
    {
        using var world = new World();
        world.Prefs.SetInt(SaveKeys.Cash, stored);
        world.Saved().AddCash(amount);
        Assert.Equal(after, world.Prefs.GetInt(SaveKeys.Cash));
    }

    [Theory]
    [InlineData(1000, 2147483000L, int.MaxValue)]
    [InlineData(-7, 10L, 10)]
    public void AddTotalDistance_Saturates(int stored, long metres, int after)
    {
        using var world = new World();
        world.Prefs.SetInt(SaveKeys.TotalDistance, stored);
        world.Saved().AddTotalDistance(metres);
        Assert.Equal(after, world.Prefs.GetInt(SaveKeys.TotalDistance));
    }

    [Theory]
    [InlineData(500, 500, true, 0)]
    [InlineData(500, 501, false, 500)]
    [InlineData(-50, 0, true, 0)] // a debt in the file is spent as 0
    [InlineData(-50, 10, false, -50)]
    [InlineData(500, -1, false, 500)]
    public void SpendCash_TakesThePrice_OnlyWhenThePlayerHasIt(int stored, int price, bool bought, int after)
    {
        using var world = new World();
        world.Prefs.SetInt(SaveKeys.Cash, stored);
        Assert.Equal(Math.Max(0, stored), world.Saved().SpendableCash);
        Assert.Equal(bought, world.Saved().SpendCash(price));
        Assert.Equal(after, world.Prefs.GetInt(SaveKeys.Cash));
    }
}
