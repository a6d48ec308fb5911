using Skyhook.Engine;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Ui;

[Collection("World")]
public sealed class MenuInputTests
{
    [Fact]
    public void WhileThePlayerMenuIsOpenTheKeysLetGoOfTheHero()
    {
        using var w = TestWorld.Create();
        VirtualInputSystem input = w.World.GetSystem<VirtualInputSystem>();
        var items = w.Create("Items").AddComponent<ItemManager>();
        w.Input.QueueKey(Key.Space, true);
        w.Input.QueueKey(Key.W, true);
        w.Step();
        Assert.True(input.GetButton(VirtualInput.Jump));
        Assert.Equal(1f, input.GetAxis(VirtualInput.Vertical));

        items.inventory!.isOpen = true;
        w.Step();
        Assert.False(input.GetButton(VirtualInput.Jump));
        Assert.Equal(0f, input.GetAxis(VirtualInput.Vertical));

        items.inventory.isOpen = false;
        w.Step();
        Assert.Equal(1f, input.GetAxis(VirtualInput.Vertical));
    }
}
