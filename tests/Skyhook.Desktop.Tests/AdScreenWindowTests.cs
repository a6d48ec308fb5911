/*
 * Plays one session through the advertisement screens in a hidden window and checks single pixels
 * of the drawn frames. Run advances the game until a condition holds, Draw renders and captures
 * one frame, and At reads a colour from that capture, so a Draw must come between a change and the
 * At that checks it. The scenes share one world and build on each other: the shop tab and its
 * video, the rating prompt, then the empty gun. The colour checks are ranges, but the positions
 * are fixed, so moving a button in the layout means moving its point here.
 */
using Skyhook.Engine;
using Skyhook.Game.Ads;
using Skyhook.Game.Core;
using Skyhook.Game.Core.Text;
using Skyhook.Game.Platform.Ads;
using Skyhook.Game.Platform.Combat;
using Skyhook.Game.Platform.Items;
using Skyhook.Game.Ui;

namespace Skyhook.Desktop.Tests;

/// <summary>The advertisement screens as a player sees them: the free tab, a simulated video, the rating prompt, the free-ammunition button.</summary>
[Collection("Window")]
public sealed class AdScreenWindowTests
{
    // Reference layout (1280x720) drawn at its own size: in a smaller window the menu scrolls.
    private const float Scale = 1f;

    [WindowFact]
    public void TheFreeTabItsVideoAndTheRatingPromptAreDrawn()
    {
        // Declared before the session, so it is disposed after it: the folder outlives the game
        // that uses it as its data directory.
        using var folder = new TempFolder();
        folder.Write("prefs.json", "{\"_GDPR\": 1}");
        using var session = GameSession.Start(HostOptions.Parse(["--data-dir", folder.Path, "--size", "1280x720"]), script: null);
        World world = session.World;
        var window = new GameWindow(WindowHost.CreateLayers());
        try
        {
            window.Open(1280, 720, hidden: true);
            void Run(Func<bool> until)
            {
                // Gives up after 6000 frames, 100 seconds of game time at 60 a second, so a
                // condition that never comes fails the test instead of hanging it.
                for (int i = 0; i < 6000 && !until(); i++)
                    session.RunFrame(1f / 60f);
                Assert.True(until());
            }
            void Draw()
            {
                window.Poll(world);
                session.RunFrame(1f / 60f, () => window.Draw(world, capture: true));
            }
            (byte R, byte G, byte B) At(float x, float y)
            {
                var c = window.CapturedPixel((int)(x * Scale), (int)(y * Scale));
                return (c.R, c.G, c.B);
            }

            // The video can't be started until a rewarded advertisement has loaded, and the menu
            // is needed for the next step.
            Run(() => AdmobManager.instance?.rewardedAd?.IsLoaded() == true && MenuManager.instance != null);
            MenuManager.instance!.panelID = MenuManager.ShopTab;
            MenuManager.instance.Open();
            Draw();
            var watch = At(248f, 318f);
            Assert.True(watch.G > 140 && watch.R < 90, $"free tab button {watch}");

            GratisAds.instance!._AdItems[0].button!.Click();
            var network = (SimulatedAdNetwork)AdmobManager.instance!.network!;
            // The click only asks for the video; it may take some frames to show.
            Run(() => network.Showing != null);
            Draw();
            var creative = At(250f, 560f);
            Assert.True(creative.R > 180 && creative.G is > 60 and < 120 && creative.B < 70, $"advertisement {creative}");
            Assert.True(world.Clock.IsPaused);

            // The countdown must run out before Close, so that the video counts as watched to the
            // end. Frames keep advancing it although the game clock is paused.
            Run(() => network.Showing is { SecondsLeft: <= 0f });
            network.Close();
            // True when the routine is missing as well as when it has finished.
            Run(() => GratisAds.instance._RewardingRoutine is not { IsFinished: false });
            Draw();
            // An exact balance, so a change to the starting money or to the reward shows up here.
            Assert.Equal(1193, GameManager.instance!.currency.Money);
            Assert.Equal(Translate._adRewarded(), GratisAds.instance.statusTMP!.Text);
            watch = At(248f, 318f);
            Assert.True(watch.G > 140 && watch.R < 90, $"free tab button after the video {watch}");

            MenuManager.instance.Close();
            RatingPanel.instance!.RequestReview();
            Draw();
            var rateNow = At(685f, 466f);
            Assert.True(rateNow.B > 180 && rateNow.R < 80, $"Rate Now {rateNow}");

            RatingPanel.instance.ShowStarsPanel(true);
            RatingPanel.instance.RateApp(4);
            Draw();
            // After a rating of 4, the fourth star must be lit and the fifth dark, which catches a
            // count that is off by one either way.
            var lit = At(400f, 298f);
            var dark = At(880f, 298f);
            Assert.True(lit.R > 200 && lit.G > 150 && lit.B < 100, $"fourth star lit {lit}");
            Assert.True(dark.R < 120 && dark.G < 120, $"fifth star dark {dark}");

            // A gun run dry: the free-ammunition button under the HUD's counters.
            RatingPanel.instance.ConfirmRate();
            var shooter = SceneObject.FindWithTag("Player")!.GetComponent<ShooterManager>()!;
            shooter.SetWeapon(new ShooterWeapon { clipSize = 12, ammoCount = 0, ammoID = 14 });
            // The clip is already empty; asking for int.MaxValue clears whatever the inventory
            // holds of the same ammunition, so no reload is possible.
            ItemManager.instance!.TakeAmmo(14, int.MaxValue);
            Run(() => FreeAmmoButton.instance!.panel!.ActiveSelf);
            Draw();
            var free = At(1040f, 174f);
            Assert.True(free.G > 140 && free.R < 90, $"free ammunition button {free}");
        }
        finally
        {
            // Runs even when an assertion fails, and before the session and the folder are
            // disposed at the end of the method.
            window.Dispose();
        }
    }
}
