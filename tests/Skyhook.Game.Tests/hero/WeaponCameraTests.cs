using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Testing;

namespace Skyhook.Game.Tests.Hero;

/// <summary>The weapon camera that draws the held gun while aiming, and its shot and reload motions.</summary>
[Collection("World")]
public sealed class WeaponCameraTests : IDisposable
{
    private readonly TestWorld w = TestWorld.Create();
    private readonly ChangeCameraLayer weapon;
    private readonly Camera main;

    public WeaponCameraTests()
    {
        HeroWorld.Floor(w);
        SceneObject view = w.Create("Main Camera");
        view.Tag = Camera.MainCameraTag;
        main = view.AddComponent<Camera>();
        HeroController hero = HeroFactory.Spawn(w.World, Vector3.Zero);
        w.Step();
        weapon = hero.SceneObject.GetComponent<ChangeCameraLayer>()!;
    }

    public void Dispose() => w.Dispose();

    [Fact]
    public void Leaving_aim_within_the_second_never_turns_the_weapon_camera_on_later()
    {
        weapon.ChangeMask(true);
        w.RunFor(0.5f);
        weapon.ChangeMask(false);
        w.RunFor(2f);
        Assert.False(weapon.IsWeaponCameraOn);
        Assert.True(main.Draws(GameLayers.HeldWeapon));

        weapon.ChangeMask(true);
        w.RunFor(1.1f);
        Assert.True(weapon.IsWeaponCameraOn);
        Assert.False(main.Draws(GameLayers.HeldWeapon));
        Assert.True(weapon.weaponsCam!.Draws(GameLayers.HeldWeapon));
    }

    [Fact]
    public void Rapid_shots_move_the_camera_up_once_and_back()
    {
        Vector3 start = weapon.weaponsCam!.Transform.LocalPosition;
        weapon.RecoilEffect(0.4f);
        weapon.RecoilEffect(0.4f);
        weapon.RecoilEffect(0.4f);
        Assert.Equal(start + weapon.recoilVec, weapon.weaponsCam.Transform.LocalPosition);
        w.RunFor(0.3f);
        Assert.Equal(start, weapon.weaponsCam.Transform.LocalPosition);
        Assert.Single(w.Log.Find("Recoiling"));
    }

    [Fact]
    public void A_motion_cut_short_leaves_the_camera_on_its_pose()
    {
        Transform cam = weapon.weaponsCam!.Transform;
        (Vector3 at, Quaternion turn) = (cam.LocalPosition, cam.LocalRotation);
        weapon.RecoilEffect(1f);
        weapon.ReloadEffect(2f);
        weapon.SceneObject.SetActive(false);
        Assert.Equal(at, cam.LocalPosition);
        Assert.Equal(turn, cam.LocalRotation);
    }

    [Fact]
    public void The_last_matching_pose_wins_and_one_for_another_item_is_skipped()
    {
        var sniper = new ItemRecord { id = 40, arma = TipoArma.Sniper };
        var any = new ChangeCameraLayer.LocalValues { arma = TipoArma.Sniper, position = new Vector3(1f, 0f, 0f) };
        var mine = new ChangeCameraLayer.LocalValues { arma = TipoArma.Sniper, specificID = 40, position = new Vector3(2f, 0f, 0f) };
        var other = new ChangeCameraLayer.LocalValues { arma = TipoArma.Sniper, specificID = 41, position = new Vector3(3f, 0f, 0f) };

        Assert.Same(mine, ChangeCameraLayer.PoseFor([any, mine, other], sniper));
        Assert.Same(any, ChangeCameraLayer.PoseFor([mine, any], sniper));
        Assert.Null(ChangeCameraLayer.PoseFor([other], sniper));
    }
}
