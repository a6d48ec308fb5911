/*
 * Clicks the real consent switch and checks that the stored preference, the look of the switch and
 * the next advertisement request agree. The preference runs opposite to the switch: on stores 0
 * and off stores 1. The same switch is reached in two ways, from the start scene and from the
 * options tab of the city's menu.
 */
using System.Numerics;
using Skyhook.Engine;
using Skyhook.Engine.Testing;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Tests.Ads;

/// <summary>The consent page's switch for personalised advertisements, clicked on the start screen.</summary>
[Collection("World")]
public sealed class ConsentSwitchTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the settings test swaps in a city world; Dispose then releases
    /// whichever is current.
    /// </summary>
    private TestWorld w = GameWorld.Create();

    public void Dispose() => w.Dispose();

    private AnimateToggleNPA OpenConsentPage()
    {
        // Each action is followed by a step, so the start scene is up before LinkStarto is used
        // and the page is there before the switch is looked up.
        w.World.LoadScene(GameScenes.Start);
        w.Step();
        LinkStarto.instance!.Continue(true);
        w.Step();
        return SceneObject.FindFirst<AnimateToggleNPA>()!;
    }

    private void Click(RectTransform rect)
    {
        Vector2 at = rect.ScreenRect.Center;
        w.Input.QueuePointerButton(PointerButton.Primary, true, at);
        w.Input.QueuePointerButton(PointerButton.Primary, false, at);
        w.Step();
    }

    [Fact]
    public void Switching_off_asks_for_non_personalised_ads_strikes_the_label_and_moves_the_knob()
    {
        AnimateToggleNPA npa = OpenConsentPage();
        Assert.True(npa.toggle!.isOn);
        // Remembered as the reference: the off position is the same offset with its sign turned.
        Vector2 on = npa.uiHandleRectTransform!.Offset;

        Click(npa.toggle.Rect);
        Assert.Equal(1, w.Preferences.GetInt(AdmobManager.NpaPreference));
        Assert.True(npa.text!.Strike);
        Assert.Equal(-on, npa.uiHandleRectTransform.Offset);
        Assert.Equal(npa.OffColor, npa.imageBG!.Color);
        Assert.Equal("1", AdmobManager.instance!.AdRequestBuilt().Extras["npa"]);

        Click(npa.toggle.Rect);
        Assert.Equal(0, w.Preferences.GetInt(AdmobManager.NpaPreference));
        Assert.False(npa.text.Strike);
        Assert.Equal(on, npa.uiHandleRectTransform.Offset);
    }

    [Fact]
    public void The_page_shown_again_keeps_the_choice_stored_before()
    {
        // Stored before the page opens, since the switch takes its first state from it; opening
        // must not write it back to 0.
        w.Preferences.SetInt(AdmobManager.NpaPreference, 1);
        AnimateToggleNPA npa = OpenConsentPage();

        Assert.False(npa.toggle!.isOn);
        Assert.True(npa.text!.Strike);
        Assert.Equal(1, w.Preferences.GetInt(AdmobManager.NpaPreference));
    }

    [Fact]
    public void The_settings_tab_changes_the_same_choice()
    {
        // The first world goes before the second is created, as worlds share statics.
        w.Dispose();
        w = ProgressWorld.Opened();
        // The menu is opened only once the loading screen has finished.
        Assert.True(w.RunUntil(() => SceneObject.FindFirst<LoadingScreen>()!.isFinished, 10f));
        MenuManager.instance!.panelID = MenuManager.OptionsTab;
        MenuManager.instance.Open();
        w.Step();
        AnimateToggleNPA npa = SceneObject.FindFirst<AnimateToggleNPA>()!;
        Assert.True(npa.toggle!.IsActiveAndEnabled);
        Assert.True(npa.toggle.isOn);

        Click(npa.toggle.Rect);
        Assert.Equal(1, w.Preferences.GetInt(AdmobManager.NpaPreference));
        Assert.Equal("1", AdmobManager.instance!.AdRequestBuilt().Extras["npa"]);
    }
}
