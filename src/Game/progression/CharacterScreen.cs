using System.Globalization;
using Zoomvale.Game.Karts;
using Zoomvale.Game.Ui;
using Zoomvale.Platform;
using Zoomvale.Platform.Animation;

namespace Zoomvale.Game.Progression;

/// <summary>
/// The character screen: the carousel of drivers, the figure on the preview stand and the panel beside it (locked,
/// open or for sale), the recolouring with the pickers and the makeover, and the offers that open a driver.
/// </summary>
public sealed class CharacterScreen : GarageScreen
{
    /// <summary>The price of a character's new look.</summary>
    public const int MakeoverPrice = 750;
    /// <summary>The price of skipping a character's achievement.</summary>
    public const int SkipAchievementPrice = 1750;
    /// <summary>The leave button's caption: it takes an open driver, and leaves a locked one on the stand.</summary>
    public const string TakeDriverCaption = "SELECT", KeepDriverCaption = "DONE";

    readonly Garage garage;
    readonly PickersView pickers;
    readonly Action<Color> onPrimaryPicked, onSecondaryPicked, onAnimalColorPicked;

    public CharacterScreenView View { get; }
    public ThumbnailCarousel<UICharacterThumbnail> Carousel { get; }

    /// <summary>The character on the stand, −1 for none.</summary>
    public int shownCharacter = -1;
    /// <summary>The last open character shown: leaving the screen makes it the player's driver.</summary>
    public int highlightedCharacter = -1;
    public CharacterPanelState PanelState { get; private set; }

    /// <summary>The figure on the preview stand, while the character screen is open.</summary>
    public GameObject? PreviewFigure { get; private set; }
    public Character? PreviewCharacter { get; private set; }

    public CharacterScreen(GameDirector director, Garage garage, CharacterScreenView view) : base(director, view.Panel)
    {
        this.garage = garage;
        View = view;
        pickers = garage.View.Pickers;
        onPrimaryPicked = OnPrimaryPicked;
        onSecondaryPicked = OnSecondaryPicked;
        onAnimalColorPicked = OnAnimalColorPicked;
        Carousel = new ThumbnailCarousel<UICharacterThumbnail>(view.Carousel, () => Templates.Length,
            (card, i) => card.characterImage.SpritePath = PicturePath(i), RefreshCharacterThumbnail, ShowCharacter);
        view.SkipButton.onClick.AddListener(ShowSkipAchievement);
        view.CustomiseButton.onClick.AddListener(StartCharacterEditing);
        view.BuyButton.onClick.AddListener(ShowBuyCharacter);
        view.LeaveButton.onClick.AddListener(LeaveCharacters);
        view.Edited.Revert.onClick.AddListener(RevertCharacterColors);
        view.Edited.Buy.onClick.AddListener(ShowMakeover);
    }

    public override bool InStudio => true;

    GameObject[] Templates => director.characterTemplates;

    public override void Enter()
    {
        base.Enter();
        pickers.Area.SetActive(true);
        garage.Studio.Show(GarageStudio.Subject.Figure);
        Carousel.Show();
        ShowCharacter(Profile.selectedCharacter);
        RefreshCharacterPanel();
    }

    public override void Leave()
    {
        base.Leave();
        pickers.Area.SetActive(false);
        ShowCharacter(-1);
    }

    /// <summary>Back from recolouring drops the edits and stays on the screen; otherwise it leaves.</summary>
    public override void Back()
    {
        if (PanelState is CharacterPanelState.Editing or CharacterPanelState.Edited) RefreshCharacterPanel();
        else LeaveCharacters();
    }

    /// <summary>Leaves the screen; the last open driver shown becomes the player's driver.</summary>
    public void LeaveCharacters()
    {
        if (highlightedCharacter != -1 && highlightedCharacter != Profile.selectedCharacter) director.SelectDriver(highlightedCharacter);
        LeaveForHome();
    }

    /// <summary>Home, keeping the driver as it is ("Use now!" has made the choice already).</summary>
    public void LeaveForHome()
    {
        director.ShowScreen(MenuScreen.Home);
        director.RestartMenuView();
    }

    /// <summary>A tap on a character thumbnail; −1 takes the figure off the stand.</summary>
    public void ShowCharacter(int index)
    {
        if (index == shownCharacter || index < -1 || index >= Templates.Length) return;
        shownCharacter = index;
        if (index >= 0 && director.IsCharacterUnlocked(index))
        {
            if (highlightedCharacter >= 0) Carousel.Mark(highlightedCharacter, false);
            Carousel.Mark(index, true);
            highlightedCharacter = index;
        }
        RemovePreviewFigure();
        if (index < 0) return;

        var figure = director.Runtime.Instantiate(Templates[index], garage.Studio.previewAnchor);
        figure.Transform.LocalPosition = GarageStudio.PreviewFigureOffset;
        figure.SetLayerRecursively(GameLayers.Preview);
        figure.SetActive(true);
        PreviewFigure = figure;
        PreviewCharacter = figure.GetComponent<Character>();
        if (PreviewCharacter?.animator is { } animator)
        {
            // It looks around and strikes the four happy poses; the race behind the menu runs slowly, the figure on the stand does not.
            animator.Controller = FigureAnimation.Preview;
            animator.UpdateMode = AnimationUpdateMode.UnscaledTime;
        }
        garage.Studio.ResetTurn();
        RefreshCharacterPanel();
    }

    void RemovePreviewFigure()
    {
        if (PreviewFigure is null) return;
        // Hidden at once, gone at the end of the frame.
        PreviewFigure.SetActive(false);
        director.Runtime.Destroy(PreviewFigure);
        PreviewFigure = null;
        PreviewCharacter = null;
    }

    /// <summary>The panel for the shown character: locked, open or for sale, with its saved colours on the stand.</summary>
    public void RefreshCharacterPanel()
    {
        SetPickerMode(PickerMode.NoPickers);
        if (shownCharacter < 0) return;
        Appearance.ApplySaved(Profile, PreviewCharacter, shownCharacter);
        View.NameText.Text = CharacterName(shownCharacter);
        var entry = director.AchievementOf(shownCharacter);
        bool open = entry is null || director.IsCharacterUnlocked(shownCharacter);
        View.LeaveText.Text = open ? TakeDriverCaption : KeepDriverCaption;
        if (open)
        {
            SetCharacterPanelState(CharacterPanelState.Unlocked);
            View.DescriptionText.Text = entry is { IsPurchase: false } ? entry.description : "";
        }
        else if (entry!.IsPurchase)
        {
            SetCharacterPanelState(CharacterPanelState.PurchaseLocked);
            View.BuyText.Text = "BUY " + (entry.target < 1000 ? "  " : "") + entry.target.ToString(CultureInfo.InvariantCulture) + " <sprite=0>";
        }
        else
        {
            SetCharacterPanelState(CharacterPanelState.AchievementLocked);
            View.AchievementTitle.Text = entry.title;
            director.Runtime.Ui.RebuildLayout(View.AchievementTitle.Rect);
            bool shows = AchievementProgressDisplay.Shows(entry);
            View.AchievementProgressGroup.SetActive(shows);
            float progress = director.AchievementProgress(entry);
            View.AchievementProgressBar.Value = AchievementProgressDisplay.Fraction(entry, progress);
            View.AchievementProgressText.Text = AchievementProgressDisplay.Text(entry, progress);
        }
    }

    public void SetCharacterPanelState(CharacterPanelState state)
    {
        if (state == PanelState) return;
        PanelState = state;
        bool locked = state is CharacterPanelState.AchievementLocked or CharacterPanelState.PurchaseLocked;
        View.InfoPanel.SetActive(state < CharacterPanelState.Editing);
        View.LockedLook.SetActive(locked);
        View.AchievementGroup.SetActive(state == CharacterPanelState.AchievementLocked);
        View.UnlockedGroup.SetActive(state == CharacterPanelState.Unlocked);
        View.PurchaseGroup.SetActive(state == CharacterPanelState.PurchaseLocked);
        View.EditingGroup.SetActive(state == CharacterPanelState.Editing);
        View.Edited.Row.SetActive(state == CharacterPanelState.Edited);
        garage.LightStudio(shadow: locked);
        SetPickerMode(state < CharacterPanelState.Editing ? PickerMode.NoPickers
            : ShownIsAnimal ? PickerMode.OnePicker : PickerMode.TwoPickers);
    }

    void SetPickerMode(PickerMode mode)
    {
        if (!pickers.Show(mode)) return;
        if (garage.Current == MenuScreen.Characters && shownCharacter >= 0 && mode != PickerMode.NoPickers) WirePickers(mode);
    }

    bool ShownIsAnimal => PreviewCharacter?.isAnimal
        ?? ((uint)shownCharacter < (uint)Templates.Length && Templates[shownCharacter].GetComponent<Character>() is { isAnimal: true });

    /// <summary>The driver's name under the preview.</summary>
    static string CharacterName(int index) =>
        (uint)index < FigureCatalog.Count ? FigureCatalog.Get(index).Name.ToUpperInvariant() : "";

    // ---------------------------------------------------------------- the carousel

    /// <summary>"Textures/Characters/3": the thumbnail picture of character 3, as the dialog takes it below "Textures/".</summary>
    public static string PicturePath(int index) => "Textures/Characters/" + index.ToString(CultureInfo.InvariantCulture);

    void RefreshCharacterThumbnail(UICharacterThumbnail t, int index)
    {
        var entry = director.AchievementOf(index);
        bool open = entry is null || director.IsCharacterUnlocked(index);
        t.characterImage.Color = open ? Color.White : UICharacterThumbnail.LockedPicture;
        t.backgroundImage.Color = open ? UICharacterThumbnail.Light : UICharacterThumbnail.Dark;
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
            t.progressBar.Value = AchievementProgressDisplay.Fraction(entry, director.AchievementProgress(entry));
            t.progressGroup.SetActive(true);
        }
    }

    // ---------------------------------------------------------------- the offers

    /// <summary>The offer on the panel of a character locked by an achievement.</summary>
    public void ShowSkipAchievement()
    {
        if (!CanBeEarned(shownCharacter)) return;
        director.ShowDialog("Unlock Character",
            "Skip this achievement for " + SkipAchievementPrice.ToString(CultureInfo.InvariantCulture) + " <sprite=0> and unlock character right now",
            new DialogButton("Confirm", SkipAchievement), new DialogButton("Cancel", null));
    }

    public void SkipAchievement()
    {
        int index = shownCharacter;
        // Checked again at the moment of paying: coins are never taken for a character that is already open.
        if (!CanBeEarned(index) || !director.SpendCoins(SkipAchievementPrice)) return;
        UnlockBought(index);
    }

    /// <summary>The offer on the panel of a character sold for coins.</summary>
    public void ShowBuyCharacter()
    {
        if (!CanBeBought(shownCharacter)) return;
        director.ShowDialog("Buy Character",
            "This character will be unlocked for " + director.AchievementOf(shownCharacter)!.target.ToString(CultureInfo.InvariantCulture) + " <sprite=0>",
            new DialogButton("Confirm", BuyCharacter), new DialogButton("Cancel", null));
    }

    public void BuyCharacter()
    {
        int index = shownCharacter;
        if (!CanBeBought(index) || !director.SpendCoins(director.AchievementOf(index)!.target)) return;
        UnlockBought(index);
    }

    /// <summary>The bought character stands in the preview again, now open and highlighted, with its thumbnail opened.</summary>
    void UnlockBought(int index)
    {
        director.UnlockCharacter(index, announce: false);
        director.SaveProfile();
        if (garage.Current == MenuScreen.Characters && shownCharacter == index)
        {
            ShowCharacter(-1);
            ShowCharacter(index);
        }
        Carousel.Refresh(index);
    }

    bool CanBeEarned(int index) => director.AchievementOf(index) is { IsPurchase: false } && !director.IsCharacterUnlocked(index);

    bool CanBeBought(int index) => director.AchievementOf(index) is { IsPurchase: true } && !director.IsCharacterUnlocked(index);

    // ---------------------------------------------------------------- recolouring

    /// <summary>The customise button: the pickers come up with the driver's saved colours.</summary>
    public void StartCharacterEditing()
    {
        if (PanelState == CharacterPanelState.Unlocked) SetCharacterPanelState(CharacterPanelState.Editing);
    }

    void WirePickers(PickerMode mode)
    {
        if (mode == PickerMode.OnePicker)
        {
            pickers.Single.onColorChanged.RemoveAllListeners();
            pickers.Single.onColorChanged.AddListener(onAnimalColorPicked);
            pickers.Single.SetColor(SavedSecond(shownCharacter));
            return;
        }
        // Both pickers take their colours before either listens: a change on one compares with the other's.
        pickers.Primary.onColorChanged.RemoveAllListeners();
        pickers.Secondary.onColorChanged.RemoveAllListeners();
        pickers.Primary.SetColor(SavedFirst(shownCharacter));
        pickers.Secondary.SetColor(SavedSecond(shownCharacter));
        pickers.Primary.onColorChanged.AddListener(onPrimaryPicked);
        pickers.Secondary.onColorChanged.AddListener(onSecondaryPicked);
    }

    void OnPrimaryPicked(Color c)
    {
        if (shownCharacter < 0) return;
        PreviewCharacter?.SetPrimaryColor(c);
        bool edited = c != SavedFirst(shownCharacter) || pickers.Secondary.Color != SavedSecond(shownCharacter);
        SetCharacterPanelState(edited ? CharacterPanelState.Edited : CharacterPanelState.Editing);
    }

    void OnSecondaryPicked(Color c)
    {
        if (shownCharacter < 0) return;
        PreviewCharacter?.SetSecondaryColor(c);
        bool edited = c != SavedSecond(shownCharacter) || pickers.Primary.Color != SavedFirst(shownCharacter);
        SetCharacterPanelState(edited ? CharacterPanelState.Edited : CharacterPanelState.Editing);
    }

    void OnAnimalColorPicked(Color c)
    {
        if (shownCharacter < 0) return;
        PreviewCharacter?.SetSecondaryColor(c);
        SetCharacterPanelState(c == SavedSecond(shownCharacter) ? CharacterPanelState.Editing : CharacterPanelState.Edited);
    }

    /// <summary>The revert button: the pickers go back to the saved colours.</summary>
    public void RevertCharacterColors()
    {
        if (shownCharacter < 0) return;
        if (ShownIsAnimal) pickers.Single.SetColor(SavedSecond(shownCharacter));
        else
        {
            pickers.Primary.SetColor(SavedFirst(shownCharacter));
            pickers.Secondary.SetColor(SavedSecond(shownCharacter));
        }
        SetCharacterPanelState(CharacterPanelState.Editing);
    }

    public void ShowMakeover() =>
        director.ShowDialog("Makeover", "You are about to change this character look for <nobr>" + MakeoverPrice.ToString(CultureInfo.InvariantCulture) + " <sprite=0></nobr>",
            new DialogButton("Confirm", ApplyMakeover), new DialogButton("Cancel", null));

    /// <summary>Pays for the new look and saves it; the driver in the kart wears it too when it is this character.</summary>
    public void ApplyMakeover()
    {
        int index = shownCharacter;
        // Checked again when paying: coins are never taken for a look that is not new.
        if (index < 0 || PanelState != CharacterPanelState.Edited || !director.SpendCoins(MakeoverPrice)) return;
        var kart = director.playerKart;
        if (ShownIsAnimal)
        {
            var c = pickers.Single.Color.WithAlpha(1);
            Appearance.Store(Profile.characterSecondaryColors, index, c);
            if (index == Profile.selectedCharacter) kart.character?.SetColors(c, c);
        }
        else
        {
            var first = pickers.Primary.Color.WithAlpha(1);
            var second = pickers.Secondary.Color.WithAlpha(1);
            Appearance.Store(Profile.characterPrimaryColors, index, first);
            Appearance.Store(Profile.characterSecondaryColors, index, second);
            if (index == Profile.selectedCharacter) kart.character?.SetColors(first, second);
        }
        director.SaveProfile();
        RefreshCharacterPanel();
    }

    Color SavedFirst(int index) => Appearance.SavedFirst(Profile, index);
    Color SavedSecond(int index) => Appearance.SavedSecond(Profile, index);
}
