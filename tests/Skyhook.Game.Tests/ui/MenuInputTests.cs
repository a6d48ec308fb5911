/*
 * Checks that held keys stop driving the hero while a menu or another view covers the world, and
 * work again afterwards. Each test queues real key events, steps the world, and reads the result
 * through VirtualInputSystem.
 */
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
        // Key events are queued and take effect at the next step; the keys then count as held
        // until a release is queued.
        w.Input.QueueKey(Key.Space, true);
        w.Input.QueueKey(Key.W, true);
        w.Step();
        Assert.True(input.GetButton(VirtualInput.Jump));
        Assert.Equal(1f, input.GetAxis(VirtualInput.Vertical));

        items.inventory!.isOpen = true;
        w.Step();
        Assert.False(input.GetButton(VirtualInput.Jump));
        Assert.Equal(0f, input.GetAxis(VirtualInput.Vertical));

        // No new key press is queued, so the axis returning to 1 shows that closing the menu picks
        // up the key still held.
        items.inventory.isOpen = false;
        w.Step();
        Assert.Equal(1f, input.GetAxis(VirtualInput.Vertical));
    }

    [Theory]
    [InlineData("pause view")]
    [InlineData("free camera")]
    [InlineData("overview")]
    public void WhileAScreenCoversTheWorldTheKeysLeaveTheHeroAlone(string cover)
    {
        using var w = TestWorld.Create();
        VirtualInputSystem input = w.World.GetSystem<VirtualInputSystem>();
        var camera = w.Create("Main Camera");
        camera.AddComponent<Skyhook.Engine.Rendering.Camera>();
        var rig = camera.AddComponent<Skyhook.Game.Scenes.FreeCameraRig>();
        var view = w.Create("ExitPanel");
        view.SetActive(false);
        view.AddComponent<Pausa>();
        // Puts one of the three covers on or takes it off, so a single test body serves them all;
        // the camera covers return to Follow mode.
        void Cover(bool on)
        {
            switch (cover)
            {
                case "pause view":
                    view.SetActive(on);
                    break;
                case "free camera":
                    rig.SetMode(on ? Skyhook.Game.Scenes.CameraRigMode.Free : Skyhook.Game.Scenes.CameraRigMode.Follow);
                    break;
                default:
                    rig.SetMode(on ? Skyhook.Game.Scenes.CameraRigMode.Overview : Skyhook.Game.Scenes.CameraRigMode.Follow);
                    break;
            }
        }

        Cover(true);
        // Pressed while already covered, so neither key has ever reached the hero. W must still
        // count once the cover is gone, without another press.
        w.Input.QueueKey(Key.W, true);
        w.Input.QueueKey(Key.Q, true);
        w.Step();
        Assert.Equal((0f, false), (input.GetAxis(VirtualInput.Vertical), input.GetButton(VirtualInput.Aim)));

        Cover(false);
        w.Step();
        Assert.Equal(1f, input.GetAxis(VirtualInput.Vertical));
    }
}
