/*
 * Writes the hero's money into a HUD label, once at start and again on each call to
 * SetDinerosText. Nothing here polls the balance, so whoever changes it must call that method.
 */
using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui.Hud;

/// <summary>The Money balance on the HUD; the menu's balance refresh keeps it current.</summary>
public sealed class DinerosCounter : Component
{
    public static DinerosCounter? instance;

    static DinerosCounter() => World.ResetOnDispose(static () => instance = null);

    public Label? DinerosText;

    protected override void OnCreated() => Singleton.Claim(ref instance, this);

    protected override void OnRemoved() => Singleton.Release(ref instance, this);

    protected override void OnStarted() => SetDinerosText();

    public void SetDinerosText()
    {
        // With no label or no currency yet, the old text simply stays.
        if (DinerosText != null && GameManager.instance?.currency is { } c)
            DinerosText.Text = Currency.DisplayText(c.Money, Services.Culture);
    }
}
