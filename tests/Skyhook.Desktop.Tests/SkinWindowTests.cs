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

            // Skin 0's card shows the hero's figure drawn in its red suit: red pixels, the card's own colour round
            // them, and the other colours of the outfit (skin, mask, boots), not one flat colour.
            Image picture = SkinPanel.instance!.skinPrefab[0].GetComponentInChildren<SkinPreview>()!.Picture!;
            UiRect rect = picture.Rect.ScreenRect;
            int red = 0;
            var colours = new HashSet<int>();
            for (int y = (int)rect.Y + 1; y < (int)rect.Bottom - 1; y += 2)
            {
                for (int x = (int)rect.X + 1; x < (int)rect.Right - 1; x += 2)
                {
                    Raylib_cs.Color c = window.CapturedPixel(x, y);
                    if (IsRed(c))
                        red++;
                    colours.Add(c.R / 32 << 6 | c.G / 32 << 3 | c.B / 32);
                }
            }
            Assert.True(red > 40, $"{red} red suit pixels on the card");
            Assert.True(colours.Count >= 5, $"{colours.Count} colours on the card");
            Raylib_cs.Color corner = window.CapturedPixel((int)rect.X + 3, (int)rect.Y + 3);
            Assert.False(IsRed(corner), "the figure stands in its frame, not filling it");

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

    private static bool IsRed(Raylib_cs.Color c) => c.R > 90 && c.R > 2 * c.G && c.R > 2 * c.B;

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
