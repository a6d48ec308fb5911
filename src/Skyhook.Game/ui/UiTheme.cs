using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui;

/// <summary>The colours and sizes every screen of the game is built with, so the screens look like one game.</summary>
public static class UiTheme
{
    // Surfaces.
    /// <summary>Full screens: the start screen and the loading panel.</summary>
    public static readonly Color ScreenBackdrop = new(0.05f, 0.07f, 0.1f);
    /// <summary>The player menu's window, a hair see-through over the city.</summary>
    public static readonly Color Backdrop = new(0.06f, 0.08f, 0.11f, 0.97f);
    public static readonly Color Card = new(0.12f, 0.14f, 0.19f);
    public static readonly Color CardInner = new(0.09f, 0.1f, 0.14f);
    /// <summary>Behind a dialog: the screen under it darkened.</summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);

    // Buttons.
    public static readonly Color Accent = new(0.16f, 0.5f, 0.95f);
    public static readonly Color Muted = new(0.3f, 0.33f, 0.4f);
    public static readonly Color Good = new(0.2f, 0.65f, 0.3f);
    public static readonly Color Bad = new(0.75f, 0.25f, 0.25f);
    public static readonly Color Quit = new(0.8f, 0.25f, 0.25f);
    public static readonly Color PayWithOrbs = new(0.45f, 0.3f, 0.85f);
    /// <summary>The small key hint in a button's corner.</summary>
    public static readonly Color KeyHint = new(1f, 1f, 1f, 0.55f);

    // Icons.
    public static readonly Color Money = new(0.35f, 0.8f, 0.35f);
    public static readonly Color Orbs = new(0.6f, 0.4f, 1f);
    public static readonly Color Shards = new(0.3f, 0.85f, 0.95f);
    public static readonly Color Star = new(1f, 0.8f, 0.2f);

    // HUD.
    public static readonly Color Health = new(0.85f, 0.2f, 0.22f);
    public static readonly Color Stamina = new(0.95f, 0.75f, 0.2f);
    public static readonly Color Oxygen = new(0.3f, 0.75f, 1f);
    public static readonly Color BarBack = new(0.05f, 0.06f, 0.08f, 0.7f);
    public static readonly Color HudButton = new(0.12f, 0.14f, 0.19f, 0.75f);
    public static readonly Color HudButtonHeld = new(0.16f, 0.5f, 0.95f, 0.9f);
    public static readonly Color LockMarker = new(1f, 0.35f, 0.3f);
    public static readonly Color Warning = new(1f, 0.8f, 0.3f);
    public static readonly Color Defeat = new(0.95f, 0.3f, 0.3f);
    public static readonly Color HookButton = new(0.1f, 0.55f, 0.35f, 0.85f);
    public static readonly Color SwingButton = new(0.55f, 0.2f, 0.6f, 0.85f);
    public static readonly Color DriveButton = new(0.15f, 0.4f, 0.75f, 0.9f);
    public static readonly Color StickBack = new(0.08f, 0.09f, 0.12f, 0.45f);
    public static readonly Color StickKnob = new(0.9f, 0.92f, 0.96f, 0.7f);
    public static readonly Color SpecialEmpty = new(0.45f, 0.47f, 0.52f);
    public static readonly Color SpecialReady = new(1f, 0.72f, 0.15f);

    // Items: the equipment page, the quick select wheel, the exchange.
    /// <summary>The highlight of the selected equip slot or category, and a damage bar's passive bonus.</summary>
    public static readonly Color Highlight = new(1f, 0.8f, 0.25f);
    /// <summary>An ammunition row, a shade apart from the weapon rows.</summary>
    public static readonly Color AmmoRow = new(0.1f, 0.16f, 0.14f);
    /// <summary>A confirmation laid over its row.</summary>
    public static readonly Color Overlay = new(0.05f, 0.06f, 0.09f, 0.96f);
    /// <summary>The city behind the quick select wheel, lightly darkened.</summary>
    public static readonly Color WheelDim = new(0f, 0f, 0f, 0.35f);
    public static readonly Color WheelBack = new(0.08f, 0.1f, 0.14f, 0.85f);
    public static readonly Color WheelSlot = new(0.2f, 0.23f, 0.3f);
    /// <summary>A button that pays with Orbs.</summary>
    public static readonly Color OrbButton = new(0.2f, 0.16f, 0.35f);

    // Sizes.
    public const float CornerRadius = 10f;
    public const float TitleText = 34f;
    public const float DialogText = 30f;
    public const float ButtonText = 24f;
    public const float BodyText = 22f;

    /// <summary>
    /// In a window under 1024×576 the screens stop shrinking at four fifths of their 1280×720 size (a 640×360
    /// window shows 800×450 units of them and scrolls the rest), and no text is drawn under 12 pixels.
    /// </summary>
    public const float SmallestScale = 0.8f;

    public const float SmallestTextPixels = 12f;

    /// <summary>The HUD shrinks further, to keep its buttons apart in the window (its text is still 12 pixels).</summary>
    public const float SmallestHudScale = 0.6f;

    /// <summary>Every screen of the world keeps its text readable in a small window.</summary>
    public static void KeepTextReadable(World world)
    {
        UiEventSystem ui = world.GetSystem<UiEventSystem>();
        ui.MinScale = SmallestScale;
        ui.MinTextPixels = SmallestTextPixels;
    }
}
