using Skyhook.Engine;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;
using Skyhook.Game.Skins;
using Skyhook.Game.Ui;

namespace Skyhook.Desktop.Tests;

/// <summary>The Styles tab and a worn skin, drawn in a real window and read back.</summary>
[Collection("Window")]
public sealed class SkinWindowTests
{
    [WindowFact]
    public void TheStylesTabDrawsEachOutfitAndAWornSkinRepaintsTheHeroInTheCity()
    {
        using var folder = new TempFolder();
        folder.Write("prefs.json", "{\"_GDPR\": 1}");
        using var session = GameSession.Start(HostOptions.Parse(["--data-dir", folder.Path, "--size", "640x360"]), script: null);
        World world = session.World;
        var window = new GameWindow(WindowHost.CreateLayers());
        try
        {
            window.Open(640, 360, hidden: true);
            void Frame(bool capture = false)
            {
                window.Poll(world);
                session.RunFrame(1f / 60f, () => window.Draw(world, capture));
            }
            for (int i = 0; i < 600 && !(MenuManager.instance?.IsOpen ?? false); i++)
                Frame();
            MenuManager.instance!.ShowPanel(MenuManager.SkinsTab);
            // The loading panel fades out over a second.
            for (int i = 0; i < 90; i++)
                Frame();
            Frame(capture: true);

            // Skin 0's card pictures its red suit.
            Image torso = SkinPanel.instance!.skinPrefab[0].GetComponentInChildren<SkinPreview>()!.Transform.Find("TorsoBlock")!.SceneObject.GetComponent<Image>()!;
            UiRect rect = torso.Rect.ScreenRect;
            Raylib_cs.Color suit = window.CapturedPixel((int)rect.Center.X, (int)rect.Center.Y);
            Assert.True(suit.R > 150 && suit.G < 80 && suit.B < 80, $"card suit pixel {suit.R},{suit.G},{suit.B}");

            // Wear the iron outfit and close the menu: the hero's torso, in the middle of the view, turns steel grey.
            Raylib_cs.Color before = HeroTorso(window, Frame);
            GameManager.instance!.skins.SkinStatus[2].ChangeUnlockedStatus(true);
            SkinManager.instance!.ChangeSkin(2, true);
            Raylib_cs.Color after = HeroTorso(window, Frame);
            Assert.True(before.R > before.G + 60, $"red hero {before.R},{before.G},{before.B}");
            Assert.True(Math.Abs(after.R - after.G) < 40 && after.G > 60, $"steel hero {after.R},{after.G},{after.B}");
        }
        finally
        {
            window.Dispose();
        }
    }

    private static Raylib_cs.Color HeroTorso(GameWindow window, Action<bool> frame)
    {
        MenuManager.instance!.Close();
        for (int i = 0; i < 20; i++)
            frame(false);
        frame(true);
        var camera = Camera.MainOf(World.Current)!;
        var hero = SceneObject.Find("Protagonista")!.Transform.Find("Figure/Hips/TorsoBlock")!;
        System.Numerics.Vector3 at = camera.WorldToScreenPoint(hero.Position);
        return window.CapturedPixel((int)at.X, (int)at.Y);
    }
}
