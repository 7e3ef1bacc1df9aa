using System.Globalization;
using Zoomvale.Game.Karts;
using Zoomvale.Game.Ui;
using Zoomvale.Platform;
using Zoomvale.Platform.Animation;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game;

// The character screen: the carousel of drivers, the figure on the preview stand and the panel beside it.
public sealed partial class GameDirector
{
    public CharacterPanelState characterPanelState;
    public PickerMode pickerMode;

    /// <summary>The figure on the preview stand, while the character screen is open.</summary>
    public GameObject? previewFigure;
    public Character? previewCharacter;
    public Transform previewAnchor = null!;
    /// <summary>Given to every preview figure: it looks around and strikes the four happy poses.</summary>
    public ControllerDefinition previewAnimation = FigureAnimation.Preview;

    // ---- the carousel (assigned by the garage screen builders; the thumbnails are made on first entry)
    public UICharacterThumbnail[] characterThumbnails = Array.Empty<UICharacterThumbnail>();
    public ScrollList characterScroll = null!;
    public RectTransform characterListContent = null!;
    public GameObject characterThumbnailTemplate = null!;

    // ---- the panel
    public GameObject characterInfoPanel = null!;
    /// <summary>The lock shown in front of a locked driver.</summary>
    public GameObject[] lockedLookObjects = Array.Empty<GameObject>();
    public GameObject achievementGroup = null!, unlockedGroup = null!, purchaseGroup = null!, editingGroup = null!, editedGroup = null!;
    public GameObject achievementProgressGroup = null!;
    public Label characterNameText = null!, achievementTitleText = null!, achievementProgressText = null!;
    public Label characterDescriptionText = null!, characterBuyText = null!;
    public Slider achievementProgressBar = null!;
    /// <summary>The leave button's caption: it takes an open driver, and leaves a locked one on the stand.</summary>
    public Label leaveCharactersText = null!;
    public const string TakeDriverCaption = "SELECT", KeepDriverCaption = "DONE";
    /// <summary>The kart paint's and an animal's picker, and a human's two.</summary>
    public ColorPicker singlePicker = null!, primaryPicker = null!, secondaryPicker = null!;
    public GameObject twoPickersGroup = null!;

    /// <summary>The price of a character's new look.</summary>
    public const int MakeoverPrice = 750;

    Action<Color>? onPrimaryPicked, onSecondaryPicked, onAnimalColorPicked;

    /// <summary>A tap on a character thumbnail; −1 takes the figure off the stand.</summary>
    public void ShowCharacter(int index)
    {
        if (index == shownCharacter || index < -1 || index >= characterTemplates.Length) return;
        shownCharacter = index;
        if (index >= 0 && IsCharacterUnlocked(index))
        {
            if (highlightedCharacter >= 0) ShowCharacterMarker(highlightedCharacter, false);
            ShowCharacterMarker(index, true);
            highlightedCharacter = index;
        }
        RemovePreviewFigure();
        if (index < 0) return;

        var figure = Runtime.Instantiate(characterTemplates[index], previewAnchor);
        figure.Transform.LocalPosition = previewFigureOffset;
        figure.SetLayerRecursively(GameLayers.Preview);
        figure.SetActive(true);
        previewFigure = figure;
        previewCharacter = figure.GetComponent<Character>();
        if (previewCharacter?.animator is { } animator)
        {
            animator.Controller = previewAnimation;
            // The race behind the menu runs slowly; the figure on the stand does not.
            animator.UpdateMode = AnimationUpdateMode.UnscaledTime;
        }
        studio.ResetTurn();
        RefreshCharacterPanel();
    }

    void RemovePreviewFigure()
    {
        if (previewFigure is null) return;
        // Hidden at once, gone at the end of the frame.
        previewFigure.SetActive(false);
        Runtime.Destroy(previewFigure);
        previewFigure = null;
        previewCharacter = null;
    }

    /// <summary>The panel for the shown character: locked, unlocked or for sale, with its saved colours on the stand.</summary>
    public void RefreshCharacterPanel()
    {
        SetPickerMode(PickerMode.NoPickers);
        if (shownCharacter < 0) return;
        ApplySavedColors(previewCharacter, shownCharacter);
        characterNameText.Text = CharacterName(shownCharacter);
        var entry = AchievementOf(shownCharacter);
        bool open = entry is null || IsCharacterUnlocked(shownCharacter);
        leaveCharactersText.Text = open ? TakeDriverCaption : KeepDriverCaption;
        if (open)
        {
            SetCharacterPanelState(CharacterPanelState.Unlocked);
            characterDescriptionText.Text = entry is { IsPurchase: false } ? entry.description : "";
        }
        else if (entry!.IsPurchase)
        {
            SetCharacterPanelState(CharacterPanelState.PurchaseLocked);
            characterBuyText.Text = "BUY " + (entry.target < 1000 ? "  " : "") + entry.target.ToString(CultureInfo.InvariantCulture) + " <sprite=0>";
        }
        else
        {
            SetCharacterPanelState(CharacterPanelState.AchievementLocked);
            achievementTitleText.Text = entry.title;
            Runtime.Ui.RebuildLayout(achievementTitleText.Rect);
            bool shows = AchievementProgressDisplay.Shows(entry);
            achievementProgressGroup.SetActive(shows);
            float progress = AchievementProgress(entry);
            achievementProgressBar.Value = AchievementProgressDisplay.Fraction(entry, progress);
            achievementProgressText.Text = AchievementProgressDisplay.Text(entry, progress);
        }
    }

    public void SetCharacterPanelState(CharacterPanelState state)
    {
        if (state == characterPanelState) return;
        characterPanelState = state;
        bool locked = state is CharacterPanelState.AchievementLocked or CharacterPanelState.PurchaseLocked;
        characterInfoPanel.SetActive(state < CharacterPanelState.Editing);
        SetLockedLook(locked);
        achievementGroup.SetActive(state == CharacterPanelState.AchievementLocked);
        unlockedGroup.SetActive(state == CharacterPanelState.Unlocked);
        purchaseGroup.SetActive(state == CharacterPanelState.PurchaseLocked);
        editingGroup.SetActive(state == CharacterPanelState.Editing);
        editedGroup.SetActive(state == CharacterPanelState.Edited);
        LightStudio(shadow: locked);
        SetPickerMode(state < CharacterPanelState.Editing ? PickerMode.NoPickers
            : ShownIsAnimal ? PickerMode.OnePicker : PickerMode.TwoPickers);
    }

    public void SetPickerMode(PickerMode mode)
    {
        if (mode == pickerMode) return;
        pickerMode = mode;
        singlePicker.GameObject.SetActive(mode == PickerMode.OnePicker);
        twoPickersGroup.SetActive(mode == PickerMode.TwoPickers);
        if (menuScreen == MenuScreen.Characters && shownCharacter >= 0 && mode != PickerMode.NoPickers) WireCharacterPickers(mode);
    }

    void SetLockedLook(bool on)
    {
        foreach (var o in lockedLookObjects) o.SetActive(on);
    }

    bool ShownIsAnimal => previewCharacter?.isAnimal
        ?? ((uint)shownCharacter < (uint)characterTemplates.Length && characterTemplates[shownCharacter].GetComponent<Character>() is { isAnimal: true });

    /// <summary>The driver's name under the preview.</summary>
    static string CharacterName(int index) =>
        (uint)index < FigureCatalog.Count ? FigureCatalog.Get(index).Name.ToUpperInvariant() : "";

    // ---------------------------------------------------------------- the carousel

    /// <summary>Makes the thumbnails on first entry; later entries scroll back to the start and refresh them.</summary>
    public void BuildCharacterList()
    {
        if (characterThumbnails.Length == 0)
        {
            var thumbnails = new UICharacterThumbnail[characterTemplates.Length];
            for (int i = 0; i < thumbnails.Length; i++)
            {
                var go = Runtime.Instantiate(characterThumbnailTemplate, characterListContent.Transform);
                var thumbnail = go.GetComponent<UICharacterThumbnail>()!;
                thumbnail.characterImage.SpritePath = CharacterPicturePath(i);
                thumbnails[i] = thumbnail;
            }
            characterThumbnails = thumbnails;
        }
        else characterScroll.Value = 1;
        for (int i = 0; i < characterThumbnails.Length; i++) RefreshCharacterThumbnail(i);
    }

    /// <summary>"Textures/Characters/3": the thumbnail picture of character 3, as the dialog takes it below "Textures/".</summary>
    public static string CharacterPicturePath(int index) => "Textures/Characters/" + index.ToString(CultureInfo.InvariantCulture);

    public void RefreshCharacterThumbnail(int index)
    {
        if ((uint)index >= (uint)characterThumbnails.Length) return;
        var t = characterThumbnails[index];
        var entry = AchievementOf(index);
        bool open = entry is null || IsCharacterUnlocked(index);
        t.characterImage.Color = open ? Color.White : thumbnailGrey;
        t.backgroundImage.Color = open ? thumbnailLight : thumbnailDark;
        t.selectionMarker.SetActive(index == highlightedCharacter);
        if (open || entry is null)
        {
            t.priceGroup.SetActive(false);
            t.progressGroup.SetActive(false);
        }
        else if (entry.IsPurchase)
        {
            t.priceText.Text = "<sprite=0> " + entry.target.ToString(CultureInfo.InvariantCulture);
            t.priceGroup.SetActive(true);
            t.progressGroup.SetActive(false);
        }
        else
        {
            t.priceGroup.SetActive(false);
            t.progressBar.Value = AchievementProgressDisplay.Fraction(entry, AchievementProgress(entry));
            t.progressGroup.SetActive(true);
        }
    }

    void ShowCharacterMarker(int index, bool shown)
    {
        if ((uint)index < (uint)characterThumbnails.Length) characterThumbnails[index].selectionMarker.SetActive(shown);
    }

    // ---------------------------------------------------------------- after a purchase

    /// <summary>The bought character stands in the preview again, now open and highlighted, with its thumbnail opened.</summary>
    void RefreshCharacterAfterPurchase(int index)
    {
        if (menuScreen == MenuScreen.Characters && shownCharacter == index)
        {
            ShowCharacter(-1);
            ShowCharacter(index);
        }
        RefreshCharacterThumbnail(index);
    }

    /// <summary>"Use now!" on the character screen: the choice is made, so leave without the highlighted driver's.</summary>
    void LeaveCharactersForHome()
    {
        ShowScreen(MenuScreen.Home);
        RestartMenuView();
    }

    // ---------------------------------------------------------------- recolouring

    /// <summary>The customise button: the pickers come up with the driver's saved colours.</summary>
    public void StartCharacterEditing()
    {
        if (characterPanelState == CharacterPanelState.Unlocked) SetCharacterPanelState(CharacterPanelState.Editing);
    }

    void WireCharacterPickers(PickerMode mode)
    {
        if (mode == PickerMode.OnePicker)
        {
            singlePicker.onColorChanged.RemoveAllListeners();
            singlePicker.onColorChanged.AddListener(onAnimalColorPicked ??= OnAnimalColorPicked);
            singlePicker.SetColor(SavedSecondColor(shownCharacter));
            return;
        }
        // Both pickers take their colours before either listens: a change on one compares with the other's.
        primaryPicker.onColorChanged.RemoveAllListeners();
        secondaryPicker.onColorChanged.RemoveAllListeners();
        primaryPicker.SetColor(SavedFirstColor(shownCharacter));
        secondaryPicker.SetColor(SavedSecondColor(shownCharacter));
        primaryPicker.onColorChanged.AddListener(onPrimaryPicked ??= OnPrimaryPicked);
        secondaryPicker.onColorChanged.AddListener(onSecondaryPicked ??= OnSecondaryPicked);
    }

    public void OnPrimaryPicked(Color c)
    {
        if (shownCharacter < 0) return;
        previewCharacter?.SetPrimaryColor(c);
        bool edited = c != SavedFirstColor(shownCharacter) || secondaryPicker.Color != SavedSecondColor(shownCharacter);
        SetCharacterPanelState(edited ? CharacterPanelState.Edited : CharacterPanelState.Editing);
    }

    public void OnSecondaryPicked(Color c)
    {
        if (shownCharacter < 0) return;
        previewCharacter?.SetSecondaryColor(c);
        bool edited = c != SavedSecondColor(shownCharacter) || primaryPicker.Color != SavedFirstColor(shownCharacter);
        SetCharacterPanelState(edited ? CharacterPanelState.Edited : CharacterPanelState.Editing);
    }

    public void OnAnimalColorPicked(Color c)
    {
        if (shownCharacter < 0) return;
        previewCharacter?.SetSecondaryColor(c);
        SetCharacterPanelState(c == SavedSecondColor(shownCharacter) ? CharacterPanelState.Editing : CharacterPanelState.Edited);
    }

    /// <summary>The revert button: the pickers go back to the saved colours.</summary>
    public void RevertCharacterColors()
    {
        if (shownCharacter < 0) return;
        if (ShownIsAnimal) singlePicker.SetColor(SavedSecondColor(shownCharacter));
        else
        {
            primaryPicker.SetColor(SavedFirstColor(shownCharacter));
            secondaryPicker.SetColor(SavedSecondColor(shownCharacter));
        }
        SetCharacterPanelState(CharacterPanelState.Editing);
    }

    public void ShowMakeover() =>
        ShowDialog("Makeover", "You are about to change this character look for <nobr>" + MakeoverPrice.ToString(CultureInfo.InvariantCulture) + " <sprite=0></nobr>",
            new DialogButton("Confirm", ApplyMakeover), new DialogButton("Cancel", null));

    /// <summary>Pays for the new look and saves it; the driver in the kart wears it too when it is this character.</summary>
    public void ApplyMakeover()
    {
        int index = shownCharacter;
        // Checked again when paying: coins are never taken for a look that is not new.
        if (index < 0 || characterPanelState != CharacterPanelState.Edited || !SpendCoins(MakeoverPrice)) return;
        if (ShownIsAnimal)
        {
            var c = singlePicker.Color.WithAlpha(1);
            StoreSavedColor(profile.characterSecondaryColors, index, c);
            if (index == profile.selectedCharacter) playerKart.character?.SetColors(c, c);
        }
        else
        {
            var first = primaryPicker.Color.WithAlpha(1);
            var second = secondaryPicker.Color.WithAlpha(1);
            StoreSavedColor(profile.characterPrimaryColors, index, first);
            StoreSavedColor(profile.characterSecondaryColors, index, second);
            if (index == profile.selectedCharacter) playerKart.character?.SetColors(first, second);
        }
        SaveProfile();
        RefreshCharacterPanel();
    }

    Color SavedFirstColor(int index) => Profile.StoredColor.ToColor(SavedColor(profile.characterPrimaryColors, index));
    Color SavedSecondColor(int index) => Profile.StoredColor.ToColor(SavedColor(profile.characterSecondaryColors, index));

    /// <summary>Writes a saved colour; a list short of the character (it is padded on load) is padded with white first.</summary>
    static void StoreSavedColor(List<Profile.StoredColor?> colors, int index, Color c)
    {
        while (colors.Count <= index) colors.Add(null);
        colors[index] = Profile.StoredColor.FromColor(c);
    }
}
