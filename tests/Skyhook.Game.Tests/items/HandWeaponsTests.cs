/*
 * Follows a weapon from an equipment slot into the hero's hand and checks what it does there: gun
 * settings, model, ammunition, reloading, melee and rockets. Own puts a catalogue item among the
 * owned ones and optionally into a slot, SelectSlot brings that slot into the hands, and the test
 * then fires or swings. Owned rounds live in the item manager while each gun holds its own
 * magazine, and several tests check that the two stay in step. Time passes only when a test steps
 * or runs the world.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Items;

[Collection("World")]
public sealed class HandWeaponsTests : IDisposable
{
    private readonly TestWorld w = ItemsWorld.Opened();

    // The city runs only with no screen over it: the menu that opens after loading pauses it.
    public HandWeaponsTests() => MenuManager.instance!.Close();

    public void Dispose() => w.Dispose();

    private static ItemManager Items => ItemsWorld.Items;

    /// <summary>
    /// Slots count from 0, and -1 means owned but not equipped. Equipping does not select: a test
    /// calls SelectSlot to get the weapon into the hands.
    /// </summary>
    private ItemRecord Own(int id, int slot = -1)
    {
        ItemRecord item = Items.AddFromCatalogue(Items.itemListData.Find(id)!);
        if (slot >= 0)
            Items.EquipInSlot(slot, item);
        return item;
    }

    /// <summary>
    /// Builds a target with 1000 health, enough to outlast the hits in these tests so that the
    /// damage can be compared.
    /// </summary>
    private HealthController Dummy(Vector3 at)
    {
        SceneObject o = w.Create("Dummy");
        o.Tag = "Enemy";
        o.Transform.Position = at;
        var h = o.AddComponent<HealthController>();
        h.maxHealth = 1000;
        return h;
    }

    /// <summary>
    /// One weapon from each shooting family. The shotgun alone fires several projectiles and the
    /// rocket launcher alone has a projectile speed. Rifle and machine gun both use the rounds with
    /// id 13.
    /// </summary>
    [Theory]
    [InlineData(21, "Pistol", 14, false, 1, 0f, "Weapon_Pistola")]
    [InlineData(28, "SMG", 15, true, 1, 0f, "Weapon_SMG")]
    [InlineData(34, "Rifle", 13, true, 1, 0f, "Weapon_Assault")]
    [InlineData(44, "Sniper", 19, false, 1, 0f, "Weapon_Sniper")]
    [InlineData(51, "MachineGun", 13, true, 1, 0f, "Weapon_Ametralladora")]
    [InlineData(57, "Rocket", 18, false, 1, 45f, "Weapon_Lanzacohetes")]
    [InlineData(62, "Shotgun", 17, false, 8, 0f, "Weapon_Escopeta")]
    public void Each_family_puts_its_own_gun_in_the_hand(int id, string category, int ammo, bool automatic, int pellets, float projectile, string model)
    {
        // Slot 1 is used because the starting pistol already sits in slot 0.
        ItemRecord item = Own(id, 1);
        Items.SelectSlot(1);
        ShooterWeapon gun = ItemsWorld.Gun.rWeapon!;
        Assert.Equal((id, category, ammo, automatic, pellets, projectile), (gun.itemID, gun.weaponCategory, gun.ammoID, gun.automatic, gun.projectiles, gun.projectileSpeed));
        // Clip size and shot interval must come from the owned record, so the row of data does not
        // repeat them.
        Assert.Equal((item.weapon!.clipSize, item.weapon.shotInterval), (gun.clipSize, gun.shootFrequency));
        Assert.Null(ItemsWorld.Hero.GetComponent<MeleeManager>()!.rightWeapon);
        HandWeapons hands = ItemsWorld.Hero.GetComponent<HandWeapons>()!;
        Assert.Equal(model, hands.Model!.Name);
        Assert.Equal("Hand_Right", hands.Model.Transform.Parent!.SceneObject.Name);
    }

    [Fact]
    public void A_melee_weapon_takes_the_place_of_the_gun_and_an_empty_slot_leaves_bare_hands()
    {
        // 54 × 1.04 = 56.16, which gives the whole number 56 expected below for the damage.
        Own(71, 3);
        Items.SelectSlot(3);
        MeleeManager melee = ItemsWorld.Hero.GetComponent<MeleeManager>()!;
        Assert.Null(ItemsWorld.Gun.rWeapon);
        // Skin 0's 4% melee bonus is on the bat's damage.
        Assert.Equal(("Baseball Bat", 56, 2.3f), (melee.rightWeapon!.weaponName, melee.rightWeapon.damage, melee.rightWeapon.range));
        // It swings where fists jab.
        Assert.True(melee.Attack());
        // The attack only requests the animation; one step lets the animator enter the state.
        w.Step();
        var anim = ItemsWorld.Hero.GetComponent<Skyhook.Engine.Animation.Animator>()!;
        Assert.Equal("Slash1", anim.GetCurrentStateInfo(anim.FindLayer("UpperBody")).Name);

        Items.SelectSlot(2);
        Assert.Null(ItemsWorld.Gun.rWeapon);
        Assert.Null(melee.rightWeapon);
        Assert.Null(ItemsWorld.Hero.GetComponent<HandWeapons>()!.Model);
    }

    [Fact]
    public void Shots_use_up_the_owned_rounds_and_each_gun_keeps_its_magazine()
    {
        Own(34, 1);
        Items.AddAmmo(13, 40);
        Items.SelectSlot(1);
        ShooterManager gun = ItemsWorld.Gun;
        // With automatic reloading on, the magazine could refill and hide the count the test
        // follows.
        gun.autoReload = false;
        Dummy(new Vector3(0f, 0f, 10f));
        for (int i = 0; i < 5; i++)
        {
            Assert.True(gun.Shoot(new Vector3(0f, 1.2f, 0f), Vector3.UnitZ));
            // Lets the shot interval pass, so that the next Shoot is accepted.
            w.RunFor(0.2f);
        }
        Assert.Equal(25, gun.rWeapon!.ammoCount);

        // To the pistol and back: the rifle comes back with the rounds it had.
        Items.SelectSlot(0);
        Assert.Equal(21, gun.rWeapon!.itemID);
        Items.SelectSlot(1);
        Assert.Equal(25, gun.rWeapon!.ammoCount);

        Assert.True(gun.Reload());
        // Long enough for the reload to finish. It moves only the 5 missing rounds: the magazine
        // goes from 25 to 30 and the stack from 40 to 35. Rounds in the magazine are not part of
        // the stack.
        w.RunFor(2.2f);
        Assert.Equal(30, gun.rWeapon.ammoCount);
        Assert.Equal(35, Items.GetAmmo(13));
        Assert.Equal(35, gun.ReserveForWeapon);
    }

    [Fact]
    public void Picked_up_rounds_become_owned_rounds_on_one_stack()
    {
        // A new game starts with 24 rounds of id 14, so these 6 make the 30 that the box adds to.
        Items.AddAmmo(14, 6);
        var box = w.Create("AmmoBox").AddComponent<ItemCollection>();
        box.items.Add(new ItemReference { id = 14, amount = 24 });
        box.items.Add(new ItemReference { id = 19, amount = 5 });
        box.Collect(ItemsWorld.Hero);

        Assert.Equal((1, 30 + 24), (Items.CountOwned(14), Items.GetAmmo(14)));
        Assert.Equal(5, Items.GetAmmo(19));
        // The pistol in the hands uses id 14, so its reserve must show the picked up rounds at
        // once.
        Assert.Equal(54, ItemsWorld.Gun.ReserveForWeapon);
    }

    [Fact]
    public void A_rocket_flies_bursts_on_the_first_unit_and_hurts_everyone_in_its_blast()
    {
        Own(57, 1);
        Items.AddAmmo(18, 2);
        Items.SelectSlot(1);
        HealthController first = Dummy(new Vector3(0f, 0f, 20f));
        // About 3.2 units from the first target, inside the blast but off the line of fire. The
        // third stands 12 units away and must stay unhurt.
        HealthController beside = Dummy(new Vector3(3f, 0f, 21f));
        HealthController far = Dummy(new Vector3(12f, 0f, 20f));
        var blasts = new List<Vector3>();
        ItemsWorld.Gun.onBlast += blasts.Add;

        Assert.True(ItemsWorld.Gun.Shoot(new Vector3(0f, 1.2f, 0f), Vector3.UnitZ));
        // Nothing is hit at the moment of firing: at a speed of 45 the rocket needs about 0.44
        // seconds for 20 units, well within the second run next.
        Assert.Equal(1000, first.currentHealth);
        w.RunFor(1f);

        Assert.Single(blasts);
        Assert.InRange(blasts[0].Z, 19f, 20.5f);
        Assert.True(first.currentHealth < 1000 - 150);
        // Damage falls with distance from the burst, so the second target loses some health but
        // less than the first.
        Assert.True(beside.currentHealth < 1000 && beside.currentHealth > first.currentHealth);
        Assert.Equal(1000, far.currentHealth);
        Assert.Null(SceneObject.Find("Rocket"));
    }
}
