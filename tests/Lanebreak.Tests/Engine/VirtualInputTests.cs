using Lanebreak.Engine;

namespace Lanebreak.Tests.Engine;

public sealed class VirtualInputTests
{
    [Fact]
    public void RegisteredAxis_IsReadByName_AndUnregisteredReadsZero()
    {
        var input = new VirtualInput();
        var axis = new VirtualAxis("Horizontal") { Value = -1f };

        Assert.True(input.Register(axis));
        Assert.True(input.IsRegistered("Horizontal"));
        Assert.Equal(-1f, input.GetAxis("Horizontal"));
        axis.Value = 0.5f;
        Assert.Equal(0.5f, input.GetAxis("Horizontal"));

        Assert.True(input.Unregister("Horizontal"));
        Assert.False(input.IsRegistered("Horizontal"));
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        Assert.Equal(0.5f, axis.Value); // the axis keeps its last value
    }

    [Fact]
    public void SecondAxisUnderATakenName_IsRefused_AndCannotUnregisterTheFirst()
    {
        var input = new VirtualInput();
        var first = new VirtualAxis("Steer") { Value = 1f };
        var second = new VirtualAxis("Steer") { Value = -1f };

        Assert.True(input.Register(first));
        Assert.True(input.Register(first));
        Assert.False(input.Register(second));
        Assert.False(input.Unregister(second));

        Assert.Equal(1f, input.GetAxis("Steer"));
        Assert.True(input.Unregister(first));
        Assert.Equal(0, input.Count);
    }
}
