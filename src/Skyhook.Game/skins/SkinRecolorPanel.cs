using Skyhook.Engine;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Skins;

/// <summary>The main and secondary colour samples being edited; accepting costs a watched video, resetting is free.</summary>
public sealed class SkinRecolorPanel : SkinCardPanel
{
    /// <summary>Sample 0 is the main colour, 1 the secondary.</summary>
    public Image?[] colorSampleImg = new Image?[2];
    public SceneObject? secondaryColorSelector;
    public Label? MainColorTMP, SecondaryColorTMP, acceptButtonTMP, resetColorsButtonTMP, returnButtonTMP;
    public Label?[] choosecolorButtonsTMP = [];
    /// <summary>Why the last recolour did not happen (no video, closed early); empty otherwise.</summary>
    public Label? noteTMP;
    public Color _mainColor = Color.White;
    public Color _secondaryColor = Color.White;

    public override void ShowPanel(bool value) => ShowPanel(value, true);

    /// <summary>Shows the panel; with <paramref name="isDefaultColor"/> the samples start again from the skin's colours.</summary>
    public void ShowPanel(bool value, bool isDefaultColor)
    {
        panel?.SetActive(value);
        if (!value)
            return;
        if (isDefaultColor)
            SetSamplesColors();
        Refresh();
    }

    public override void Refresh()
    {
        UiBuild.SetText(MainColorTMP, "");
        UiBuild.SetText(SecondaryColorTMP, "");
        foreach (Label? l in choosecolorButtonsTMP)
            UiBuild.SetText(l, Translate._garagecarColor());
        UiBuild.SetText(acceptButtonTMP, Translate._accept());
        UiBuild.SetText(resetColorsButtonTMP, Translate._reset());
        UiBuild.SetText(returnButtonTMP, Translate._cancel());
        ShowSamples();
    }

    /// <summary>The samples take the skin's current colours; the secondary selector shows only for a skin with a secondary slot.</summary>
    public void SetSamplesColors()
    {
        if (skinPrefab?.Info is not { } info)
            return;
        _mainColor = info.LastColor(false);
        _secondaryColor = info.LastColor(true);
        secondaryColorSelector?.SetActive(info.HasSecondarySlot());
        UiBuild.SetText(noteTMP, "");
    }

    private void ShowSamples()
    {
        if (colorSampleImg.Length > 0 && colorSampleImg[0] is { } main)
            main.Color = _mainColor;
        if (colorSampleImg.Length > 1 && colorSampleImg[1] is { } secondary)
            secondary.Color = _secondaryColor;
    }

    /// <summary>Sample <paramref name="ID"/> takes a colour the picker accepted.</summary>
    public void SetSample(int ID, Color color)
    {
        if (ID == 0)
            _mainColor = color;
        else
            _secondaryColor = color;
    }

    public void SelectColorButton(int ID)
    {
        Click();
        if (skinPrefab?.skinSelectColorPanel is { } picker)
        {
            picker.colorID = ID;
            picker.ShowPanel(true);
            picker.SetColorToImageDisplay(ID == 0 ? _mainColor : _secondaryColor);
        }
        panel?.SetActive(false);
    }

    public void AcceptButton()
    {
        Click();
        UiBuild.SetText(noteTMP, "");
        if (skinPrefab != null)
            SkinPanel.instance?.RecolorWithAd(skinPrefab.SkinID);
    }

    /// <summary>Back to the configured colours, applied at once and free.</summary>
    public void ResetButton()
    {
        Click();
        if (skinPrefab?.Info is not { } info)
            return;
        _mainColor = info.LastColor(false, configured: true);
        _secondaryColor = info.LastColor(true, configured: true);
        AcceptedRecolor(false);
    }

    /// <summary>Paints the skin in the edited colours, stores them in its status and wears it.</summary>
    public void AcceptedRecolor(bool closePanel)
    {
        if (skinPrefab is not { } card || card.Info is not { } info)
            return;
        foreach (SkinInformation.SkinMaterialsRecolor m in info.materiales)
        {
            if (m.isMainColor)
                m.baseColor = _mainColor;
            else if (m.isSecondaryColor)
                m.baseColor = _secondaryColor;
        }
        ShowSamples();
        if (GameManager.instance?.skins.SkinStatus is { } list && card.SkinID < list.Count)
            list[card.SkinID].ChangeSkinColor(_mainColor, _secondaryColor);
        SkinManager.instance?.SetMaterialsColors(card.SkinID);
        SkinManager.instance?.ChangeSkin(card.SkinID, true);
        SaveGame.instance?.Save(false);
        if (closePanel)
        {
            card.skinOptionsPanel?.ShowPanel(true);
            panel?.SetActive(false);
        }
    }

    /// <summary>The video did not pay: the colours stay, the panel stays open and says why.</summary>
    public void RecolorRefused(AdOutcome outcome) =>
        UiBuild.SetText(noteTMP, outcome == AdOutcome.closedEarly ? Translate._adClosedEarly() : Translate._adNotAvailable());

    public void ReturnButton()
    {
        Click();
        skinPrefab?.skinOptionsPanel?.ShowPanel(true);
        panel?.SetActive(false);
    }
}
