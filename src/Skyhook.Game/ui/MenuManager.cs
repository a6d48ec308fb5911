using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Ui;

/// <summary>
/// The player menu: six tabs (player, skins, missions, settings, daily tasks, shop) and the balances. It lives in
/// the inventory window, so closing it writes the save at once; every balance refresh asks for a delayed save.
/// </summary>
public sealed class MenuManager : Component
{
    public const int PlayerTab = 0;
    public const int SkinsTab = 1;
    public const int QuestsTab = 2;
    public const int OptionsTab = 3;
    public const int DailyTab = 4;
    public const int ShopTab = 5;

    public static MenuManager? instance;

    static MenuManager() => World.ResetOnDispose(static () => instance = null);

    public PlayerMenuSelection? playerMenuSelection;
    public int panelID = DailyTab;
    public bool openSkillPointsPanel;
    /// <summary>The equipment page, whose texts are refreshed when the player tab opens.</summary>
    public Action? equipmentPanel;
    /// <summary>The equip slot the equipment page selects when it is opened on one.</summary>
    public int equipSlotID;
    /// <summary>Shows the shop's advertisement page.</summary>
    public Action? freeAdsPanel;

    public string? menuButtonSprite;
    public string? menuButtonSelectedSprite;
    public Color menuButtonColor = new(0.2f, 0.22f, 0.27f);
    public Color menuButtonSelectedColor = new(0.16f, 0.5f, 0.95f);

    public Image? PlayerButtonImg, SkinsButtonImg, QuestsButtonImg, OptionsButtonImg, DailyButtonImg, ShopButtonImg, PlayButtonImg;
    public Label? playerTMP, skinsTMP, questsTMP, optionsTMP, dailyTMP, shopTMP, playTMP;
    public SceneObject? player, skins, quests, options, daily, shop;
    public Label? DinerosText, OrbesText, FragsText;

    /// <summary>The menu's window; shown while the inventory window is open.</summary>
    public SceneObject? window;

    public bool IsOpen => window is { ActiveSelf: true };

    protected override void OnCreated()
    {
        Singleton.Claim(ref instance, this);
    }

    protected override void OnRemoved()
    {
        Singleton.Release(ref instance, this);
    }

    protected override void OnShown()
    {
        CheckMoney(true, true, true);
        SetTMP();
        ShowPanel(panelID);
    }

    public void SetTMP()
    {
        UiBuild.SetText(playerTMP, Translate._menuPlayer());
        UiBuild.SetText(skinsTMP, Translate._menuSkins());
        UiBuild.SetText(questsTMP, Translate._menuQuests());
        UiBuild.SetText(optionsTMP, Translate._menuOptions());
        UiBuild.SetText(dailyTMP, Translate._menuDaily());
        UiBuild.SetText(shopTMP, Translate._menuShop());
        UiBuild.SetText(playTMP, Translate._menuPlay());
    }

    public void ShowPanel(int ID)
    {
        panelID = ID;
        player?.SetActive(ID == PlayerTab);
        if (ID == PlayerTab)
        {
            playerMenuSelection?.OpenPanel(openSkillPointsPanel ? 1 : 0);
            equipmentPanel?.Invoke();
        }
        skins?.SetActive(ID == SkinsTab);
        quests?.SetActive(ID == QuestsTab);
        options?.SetActive(ID == OptionsTab);
        daily?.SetActive(ID == DailyTab);
        shop?.SetActive(ID == ShopTab);
        Image?[] buttons = [PlayerButtonImg, SkinsButtonImg, QuestsButtonImg, OptionsButtonImg, DailyButtonImg, ShopButtonImg];
        Label?[] labels = [playerTMP, skinsTMP, questsTMP, optionsTMP, dailyTMP, shopTMP];
        for (int i = 0; i < buttons.Length; i++)
        {
            bool current = i == ID;
            if (buttons[i] is { } img)
            {
                img.Sprite = current ? menuButtonSelectedSprite : menuButtonSprite;
                img.Color = current ? menuButtonSelectedColor : menuButtonColor;
            }
            if (labels[i] is { } label)
            {
                label.UpperCase = true;
                label.Bold = !current;
            }
        }
    }

    /// <summary>A tab button: its page and the click.</summary>
    public void TabButton(int ID)
    {
        ShowPanel(ID);
        PlayMenuButtonSound();
    }

    public void CheckMoney(bool dineros, bool orbes, bool shards)
    {
        if (GameManager.instance?.currency is { } c)
        {
            var culture = Services.Culture;
            if (dineros && DinerosText != null)
                DinerosText.Text = Currency.DisplayText(c.Money, culture);
            if (orbes && OrbesText != null)
                OrbesText.Text = Currency.DisplayText(c.Orbs, culture);
            if (shards && FragsText != null)
                FragsText.Text = Currency.DisplayText(c.Shards, culture);
        }
        if (dineros)
            DinerosCounter.instance?.SetDinerosText();
        SaveGame.instance?.Save(false);
    }

    public void OpenEquipment(int ID)
    {
        GameManager.instance?.player.Controller?.StopAiming();
        openSkillPointsPanel = false;
        panelID = PlayerTab;
        equipSlotID = ID;
        Open();
    }

    public void OpenTasks()
    {
        panelID = DailyTab;
        Open();
    }

    public void OpenFreeAdsPanel()
    {
        panelID = ShopTab;
        freeAdsPanel?.Invoke();
        Open();
    }

    /// <summary>The player tab on its skill-point page, as after a level-up.</summary>
    public void OpenSkillPoints()
    {
        openSkillPointsPanel = true;
        panelID = PlayerTab;
        Open();
    }

    public void PlayMenuButtonSound() => InventarioAudio.PlayClip("menuButton");

    /// <summary>Opens the window on <see cref="panelID"/>; when it is open already, switches to that tab.</summary>
    public void Open()
    {
        if (window == null)
            return;
        if (IsOpen)
        {
            ShowPanel(panelID);
            return;
        }
        InventarioAudio.PlayClip("openInventory");
        window.SetActive(true);
        ItemManager.instance?.OpenCloseInventory(true);
    }

    /// <summary>The play button: closes the window, which writes the save.</summary>
    public void Close()
    {
        if (!IsOpen)
            return;
        InventarioAudio.PlayClip("closeInventory");
        window!.SetActive(false);
        openSkillPointsPanel = false;
        ItemManager.instance?.OpenCloseInventory(false);
    }
}
