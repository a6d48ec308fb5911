/*
 * Checks the second camera that takes over drawing the held gun during aim, and the poses it uses.
 * The constructor spawns a hero beside a tagged main camera and steps once before fetching
 * ChangeCameraLayer. The first tests start a timed change and run the world clock to see when the
 * gun's layer changes camera and whether the motions return to their start. The later ones need no
 * time: they pick poses through PoseFor and feed broken pose data to the parser.
 */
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

    /// <summary>
    /// The switch comes about a second after ChangeMask(true). Leaving at 0.5 s must cancel the
    /// pending switch, and the 2 s run goes well past the moment when it would have come. The
    /// second half holds the aim for 1.1 s and sees the gun's layer pass from the main camera to
    /// the weapon camera, so that one of them draws it.
    /// </summary>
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

    /// <summary>
    /// The offset must be one recoilVec and not three, so shots during a running recoil do not add
    /// to it. The single log entry shows that only one motion started.
    /// </summary>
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

    /// <summary>
    /// Both motions are still at work when the object is switched off. The pose must be back at
    /// once, with no step in between, or the next use would start from a shifted camera.
    /// </summary>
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

    /// <summary>
    /// Position in the list decides, not how exact the match is: with the general pose last, it
    /// beats the one made for item 40. A pose without a specificID fits any item of its kind.
    /// </summary>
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

    [Fact]
    public void The_shipped_poses_reach_the_hero_and_the_heavy_rifle_has_its_own()
    {
        Assert.Same(WeaponCameraPoses.Shipped, weapon.values);
        for (TipoArma kind = TipoArma.Pistola; kind <= TipoArma.Escopeta; kind++)
            Assert.NotNull(ChangeCameraLayer.PoseFor(weapon.values, new ItemRecord { id = 1, arma = kind }));
        // Item 44 falls back to the general sniper pose, whose specificID is 0, while item 48 gets
        // the pose that names it.
        ChangeCameraLayer.LocalValues rifle = ChangeCameraLayer.PoseFor(weapon.values, new ItemRecord { id = 44, arma = TipoArma.Sniper })!;
        ChangeCameraLayer.LocalValues heavy = ChangeCameraLayer.PoseFor(weapon.values, new ItemRecord { id = 48, arma = TipoArma.Sniper })!;
        Assert.Equal((0, 48), (rifle.specificID, heavy.specificID));
        Assert.NotEqual(rifle.position, heavy.position);
    }

    /// <summary>
    /// A valid entry for kind 1. Written twice it breaks the rule against repeats, and alone it
    /// passes the entry checks but leaves six of the seven kinds without a pose.
    /// </summary>
    private const string Kinds = "{\"arma\": 1, \"position\": [0, 0, 0], \"rotation\": [0, 0, 0]}";

    /// <summary>
    /// Each case breaks one rule, and the message must give the entry's index, counted from zero,
    /// and the field. A fault of the whole list, as in the last case, names only "poses".
    /// </summary>
    [Theory]
    [InlineData("{\"arma\": 8, \"position\": [0, 0, 0], \"rotation\": [0, 0, 0]}", "poses[0], field \"arma\": is 8, outside 1 to 7")]
    [InlineData("{\"arma\": 1, \"position\": [0, 0], \"rotation\": [0, 0, 0]}", "poses[0], field \"position\": takes three finite numbers")]
    [InlineData("{\"arma\": 1, \"position\": [0, 0, 2], \"rotation\": [0, 0, 0]}", "poses[0], field \"position\": is more than 1 m from the main camera")]
    [InlineData("{\"arma\": 1, \"position\": [0, 0, 0]}", "poses[0], field \"rotation\": is missing")]
    [InlineData("{\"arma\": 4, \"specificID\": 21, \"position\": [0, 0, 0], \"rotation\": [0, 0, 0]}", "poses[0], field \"specificID\": 21 is not an item of weapon kind 4")]
    [InlineData(Kinds + ", " + Kinds, "poses[1], field \"arma\": 1 is used by an earlier entry")]
    [InlineData(Kinds, "field \"poses\": must hold a pose for each of the seven gun kinds")]
    public void A_broken_pose_is_refused_naming_the_entry_and_the_field(string poses, string expected)
    {
        var e = Assert.Throws<DataFileException>(() => WeaponCameraPoses.File.Parse("{\"poses\": [" + poses + "]}"));
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }
}
