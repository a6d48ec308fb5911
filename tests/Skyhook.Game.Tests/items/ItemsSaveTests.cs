/*
 * Plays through a purchase, an equip and a reload in one world, takes the bytes of its save file
 * and loads them in a second world to see that slots, rounds and money come back. The first world
 * is disposed before the second is created, because both are reached through the same static
 * instances. The save must be written into the second world's files before the city is opened,
 * since loading happens there.
 */
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Items;

[Collection("World")]
public sealed class ItemsSaveTests
{
    [Fact]
    public void Bought_and_equipped_items_and_the_rounds_left_survive_a_restart()
    {
        // Declared outside the using block so that the bytes outlive the first world.
        byte[] save;
        using (TestWorld w = ItemsWorld.Opened(money: 20000))
        {
            // A new game carries the first pistol and its rounds.
            Assert.Equal(21, ItemsWorld.Items.equipSlots[0]!.id);
            Assert.Equal(24, ItemsWorld.Items.GetAmmo(14));

            ItemsWorld.ShowList(w, 3);
            MenuManager.instance!.OpenEquipment(1);
            w.Step();
            // Accepts the purchase without the click that would ask first. The later click finds
            // the rifle owned and equips it into slot 1.
            ItemsWorld.Row(34).BuyItem(true);
            w.Step();
            ItemsWorld.Rows<ItemAmmo>().Single().Button(1);
            ItemsWorld.Row(34).Click();
            MenuManager.instance.Close();
            w.Step();
            Assert.Equal(34, ItemsWorld.Gun.rWeapon!.itemID);

            ItemsWorld.Gun.autoReload = false;
            // Empties the full magazine of 30. The reload then takes 30 of the 100 bought rounds,
            // which leaves 70.
            for (int i = 0; i < 30; i++)
            {
                ItemsWorld.Gun.Shoot(new System.Numerics.Vector3(0f, 1.2f, 0f), System.Numerics.Vector3.UnitZ);
                w.RunFor(0.2f);
            }
            Assert.Equal(0, ItemsWorld.Gun.rWeapon.ammoCount);
            Assert.True(ItemsWorld.Gun.Reload());
            w.RunFor(2.2f);
            Assert.Equal(70, ItemsWorld.Items.GetAmmo(13));
            // The next menu close writes the file at once.
            MenuManager.instance.Open();
            MenuManager.instance.Close();
            save = w.Files.ReadAllBytes(SaveFileSettings.FileName);
        }

        using TestWorld again = TestWorld.Create();
        again.Files.WriteAllBytes(SaveFileSettings.FileName, save);
        // No money is passed, so Opened leaves the balance alone and the saved one can be checked.
        ItemsWorld.Opened(again);
        ItemManager items = ItemsWorld.Items;
        // Empty slots are written as 0, so the comparison also covers the position of each weapon.
        Assert.Equal([21, 34, 0, 0, 0, 0], items.equipSlots.Select(i => i?.id ?? 0));
        Assert.Equal(70, items.GetAmmo(13));
        Assert.Equal(24, items.GetAmmo(14));
        Assert.Equal(20000 - 5173 - 1200, GameManager.instance!.currency.Money);
        // The loadout is for new games only: nothing was added on top.
        Assert.Equal(1, items.CountOwned(21));
    }
}
