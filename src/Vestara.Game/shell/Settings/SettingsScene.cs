/*
 * Builds the settings overlay in code and wires its controls to the Settings behaviour. Build
 * makes the root, then adds the main card, the language list, the confirmation, the reward panel
 * and an unseen dropdown. On the way it hands Settings what is marked NotBound there: the canvas,
 * the sprites and the list of language toggles. Many object names repeat field names of Settings,
 * and SettingsRoad finds controls by their paths, so a renamed object has to be followed up in
 * both. The language list is left active here and is hidden by Settings.Start, while the
 * confirmation and the reward panel are switched off as soon as they are built.
 */
using Vestara.Engine.Text;

namespace Vestara.Game.Shell;

/// <summary>
/// "Settings": a card of rows over the screen below (language, sound, sign-in, achievements, feedback, tutorial,
/// and the three outside pages), the language list of 26 toggles, the language confirmation and the sign-in
/// reward panel.
/// </summary>
public sealed class SettingsScene() : ScreenScene<Settings>(CanvasName, SortingOrder)
{
    public const string Name = Settings.SceneName;
    public const string CanvasName = "SettingsCanvas";
    public const string LanguageCard = "LanguageCard";
    const int SortingOrder = 70;
    const float CardWidth = 960, RowWidth = 860, RowHeight = 130, RowGap = 20, HeaderHeight = 170;
    const float FirstRow = HeaderHeight + 60;
    /// <summary>
    /// The height is fitted to the rows: the links start at 1220 and are 140 high, so they end at
    /// 1360 and leave 60 below them. Another row needs a taller card.
    /// </summary>
    const float CardHeight = 1420;
    const float ToggleHeight = 92, ToggleGap = 10, ToggleColumnWidth = 440;
    static readonly LabelStyle RowCaption = LabelStyle.Message.WithColour(KitColours.OnButton).WithAlignment(TextAnchor.MiddleLeft);
    // The three link buttons share a row: a long single word ("Integritetspolicy") may shrink a little further.
    static readonly LabelStyle LinkCaption = new(40, 24, KitColours.OnButton);

    protected override void Build(RectTransform canvas, Settings settings)
    {
        settings.canvas = canvas.GameObject;
        var root = ScreenKit.Fill(Settings.RootName, canvas);
        ScreenKit.Backdrop(root);

        MainPanel(root, settings);
        LanguagePanel(root, settings);
        Confirmation(root, settings);
        RewardPanel(root, settings);
        HiddenDropdown(root);
    }

    /// <summary>
    /// Distance from the card's top edge down to a row. The first row is at 170 + 60 = 230 and each
    /// further one adds 130 + 20, so row 1 is at 380 and row 2 at 530.
    /// </summary>
    static float RowTop(int row) => FirstRow + row * (RowHeight + RowGap);

    static void MainPanel(RectTransform root, Settings settings)
    {
        var card = ScreenKit.Card(root, "settingPanel", new Vector2(CardWidth, CardHeight));
        var placement = card.GameObject.AddComponent<AspectRatioHelper>();
        // Tall screens keep the card clear of the banner strip; squat ones centre it.
        placement.targetPositionForHigherAspect = new Vector2(0, -20);
        placement.targetPositionForLowerAspect = Vector2.Zero;
        var header = ScreenKit.HeaderBand(card, HeaderHeight);
        ScreenKit.Label(header, "SettingsTitle", "settings_title", LabelStyle.Title, 140, 10, 140, 10);
        ScreenKit.CloseButton(card, settings.Close);

        var language = Row(card, "LanguageButton", 0, RowHeight, settings.OpenLanguageSelectionPanel, InterfaceKit.ButtonColour.Purple);
        Caption(language.Transform, "LanguageCaption", "settings_language", RowCaption, 50, 14, RowWidth / 2, 30);
        // There is no text key here because CurrentLanguageName writes the label when it is
        // enabled.
        Caption(language.Transform, "CurrentLanguageName", null, RowCaption.WithAlignment(TextAnchor.MiddleRight), RowWidth / 2, 14, 50, 30)
            .GameObject.AddComponent<CurrentLanguageName>();

        var sound = ScreenKit.Rect("SoundRow", card);
        PlaceRow(sound, 1, RowHeight);
        ScreenKit.Picture(sound, InterfaceKit.Panel("panel_row"), KitColours.HeaderFallback);
        Caption(sound, "SoundCaption", "settings_sound", LabelStyle.Message.WithAlignment(TextAnchor.MiddleLeft), 50, 10, 220, 10);
        SoundSwitch(sound);

        var signIn = Row(card, "fbLoginButton", 2, RowHeight + 20, settings.FBLoginOrLogout, InterfaceKit.ButtonColour.Green);
        settings.fbLoginFirstTime = InterfaceKit.Button(InterfaceKit.ButtonColour.Green, InterfaceKit.ButtonState.Normal);
        settings.fbLoginAfterFirstTime = InterfaceKit.Button(InterfaceKit.ButtonColour.Pink, InterfaceKit.ButtonState.Normal);
        // The caption runs from 50 to 530 of the 860 wide row, which leaves the coin (550 to 630)
        // and the amount, aligned to end at 810, clear of it.
        Caption(signIn.Transform, "fbLoginText", "login", RowCaption, 50, 14, 330, 30);
        var reward = Caption(signIn.Transform, "coinRewardedTextFB", null, LabelStyle.Caption.WithAlignment(TextAnchor.MiddleRight), RowWidth - 300, 14, 50, 30);
        // The coin is a child of the amount, so hiding coinRewardedTextFB after the first sign-in
        // hides both. The negative inset moves it 10 to the left of the amount's own box.
        AtStart(ScreenKit.Icon(reward.Transform, "coin", new Vector2(80), "RewardCoin").RectTransform, -10, 0, new Vector2(80));
        ScreenKit.Label(card, "fb_connect_and_get_text", "connect_for_coins", LabelStyle.Body, 60, RowTop(2) + RowHeight + 24, 60,
            CardHeight - RowTop(2) - RowHeight - 84);

        float shift = 80; // the sign-in row is taller and carries its line below it
        IconRow(card, "AchievementsButton", "achievements", "trophy", "playServicesButton", RowTop(3) + shift, settings.showAchievements,
            InterfaceKit.ButtonColour.Gold);
        settings.androidPlayServicesSprite = InterfaceKit.Icon("trophy");
        // The caption gets a name of its own, equal to the Settings field whose text
        // changeFeedbackText may replace with the remotely set one.
        IconRow(card, "FeedbackButton", "feedback_title", "info", "FeedbackIcon", RowTop(4) + shift, settings.openFeedBack,
            InterfaceKit.ButtonColour.Gold, "feedbackButtonText");
        IconRow(card, "TutorialButton", "settings_tutorial", "play", "TutorialIcon", RowTop(5) + shift, settings.onClickStartTutorial,
            InterfaceKit.ButtonColour.Gold);

        // Row 6 would start at 1130; the shift of 80 and 10 more put the links at 1220, 30 below
        // the tutorial row, which ends at 1190.
        float linksTop = RowTop(6) + shift + 10;
        var links = new (string Name, string Key, Action Click)[]
        {
            ("MoreGamesButton", "more_games", settings.onMoreGamesClick),
            ("RateUsButton", "settings_rate_us", settings.onRateUsClick),
            ("PrivacyButton", "privacy_policy", settings.openPrivacy),
        };
        // Two gaps of 20 leave (860 - 40) / 3, about 273, for each link. The left edges fall at
        // -430, about -137 and about 157 from the card's middle, so the last link ends at 430,
        // flush with the rows above.
        float linkWidth = (RowWidth - 2 * 20) / 3;
        for (int i = 0; i < links.Length; i++)
        {
            var button = ScreenKit.Button(card, links[i].Name, null, links[i].Click, InterfaceKit.ButtonColour.Pink);
            UiFactory.Place(button.RectTransform, new Vector2(0.5f, 1), new Vector2(-RowWidth / 2 + i * (linkWidth + 20), -linksTop),
                new Vector2(linkWidth, 140), new Vector2(0, 1));
            ScreenKit.Label(button.Transform, links[i].Name + "Text", links[i].Key, LinkCaption, 14, 10, 14, 26);
        }
    }

    // Every screen keeps one layout in every language; only the texts run right to left in Arabic.
    static Text Caption(Transform parent, string name, string? key, LabelStyle style, float start, float top, float end, float bottom) =>
        ScreenKit.Label(parent, name, key, style, start, top, end, bottom);

    /// <summary>Places a rectangle by its parent's left side, inset by <paramref name="inset"/>.</summary>
    static void AtStart(RectTransform rect, float inset, float y, Vector2 size) => AtSide(rect, true, inset, y, size);

    static void AtEnd(RectTransform rect, float inset, float y, Vector2 size) => AtSide(rect, false, inset, y, size);

    /// <summary>
    /// Anchor and pivot are the same point, the middle of the chosen side, so the inset is the gap
    /// between the two edges. It is negated on the right so that a positive inset points inwards on
    /// both sides.
    /// </summary>
    static void AtSide(RectTransform rect, bool left, float inset, float y, Vector2 size)
    {
        var anchor = new Vector2(left ? 0 : 1, 0.5f);
        UiFactory.Place(rect, anchor, new Vector2(left ? inset : -inset, y), size, anchor);
    }

    static void PlaceRow(RectTransform rect, int row, float height) =>
        UiFactory.Place(rect, new Vector2(0.5f, 1), new Vector2(0, -RowTop(row)), new Vector2(RowWidth, height), new Vector2(0.5f, 1));

    static Button Row(RectTransform card, string name, int row, float height, Action onClick, InterfaceKit.ButtonColour colour)
    {
        var button = ScreenKit.Button(card, name, null, onClick, colour);
        PlaceRow(button.RectTransform, row, height);
        return button;
    }

    /// <summary>A wide button with an icon on its left and a caption.</summary>
    static void IconRow(RectTransform card, string name, string key, string icon, string iconName, float top, Action onClick,
        InterfaceKit.ButtonColour colour, string? captionName = null)
    {
        var button = ScreenKit.Button(card, name, null, onClick, colour);
        UiFactory.Place(button.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -top), new Vector2(RowWidth, RowHeight), new Vector2(0.5f, 1));
        AtStart(ScreenKit.Icon(button.Transform, icon, new Vector2(86), iconName).RectTransform, 40, 8, new Vector2(86));
        Caption(button.Transform, captionName ?? name + "Text", key, RowCaption, 150, 14, 40, 30);
    }

    static void SoundSwitch(RectTransform row)
    {
        var rect = ScreenKit.Rect("SoundButton", row);
        // The switch takes the 142 nearest the right edge (30 + 112), and the sound caption stops
        // 220 before that edge, so the two do not meet.
        AtEnd(rect, 30, 0, new Vector2(112));
        var image = rect.GameObject.AddComponent<Image>();
        image.PreserveAspect = true;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var sound = rect.GameObject.AddComponent<SoundScript>();
        sound.soundOn = InterfaceKit.Icon("sound_on");
        sound.soundOff = InterfaceKit.Icon("sound_off");
        image.Sprite = sound.soundOn;
        button.OnClick.AddListener(sound.toggleSound);
    }

    /// <summary>The list of the 26 languages, two columns, each toggle showing the language's own name.</summary>
    static void LanguagePanel(RectTransform root, Settings settings)
    {
        // Adding 1 before halving rounds an odd count up, so the left column takes the extra
        // language. With 26 languages there are 13 rows, the list is 13 * 92 + 12 * 10 = 1316 high
        // and the card 1606.
        int rows = (SettingsLanguages.Count + 1) / 2;
        float listHeight = rows * ToggleHeight + (rows - 1) * ToggleGap;
        float height = HeaderHeight + 70 + listHeight + 50;
        var card = Modal(root, Settings.LanguagePanelName, LanguageCard, new Vector2(CardWidth + 20, height));
        var header = ScreenKit.HeaderBand(card, HeaderHeight);
        ScreenKit.Label(header, "LanguageTitle", "settings_choose_language", LabelStyle.Title, 140, 10, 140, 10);
        ScreenKit.CloseButton(card, settings.CloseLanguageSelectionPanel);

        var group = card.GameObject.AddComponent<ToggleGroup>();
        var handlers = settings.SelectionHandlers();
        for (int i = 0; i < SettingsLanguages.Count; i++)
        {
            // The list fills downwards, then across: with 13 rows, index 12 is the last of the
            // left column and index 13 the first of the right one. The columns are centred at -230
            // and 230, which leaves 20 between them.
            int column = i / rows, row = i % rows;
            var rect = ScreenKit.Rect("Language_" + GameLanguages.All[i].ColumnName, card);
            UiFactory.Place(rect, new Vector2(0.5f, 1),
                new Vector2((column == 0 ? -1 : 1) * (ToggleColumnWidth / 2 + 10), -(HeaderHeight + 70 + row * (ToggleHeight + ToggleGap))),
                new Vector2(ToggleColumnWidth, ToggleHeight), new Vector2(0.5f, 1));
            var back = rect.GameObject.AddComponent<Image>();
            ScreenKit.Picture(back, InterfaceKit.Panel("panel_row"), KitColours.HeaderFallback);
            var tick = ScreenKit.Icon(rect, "tick", new Vector2(60), "Check");
            AtStart(tick.RectTransform, 22, 0, new Vector2(60));
            var name = Caption(rect, "LanguageName", null, LabelStyle.Body.WithAlignment(TextAnchor.MiddleLeft), 100, 8, 20, 8);
            name.FontStyle = FontStyle.Bold;
            name.Value = SettingsLanguages.NativeName(i);
            var toggle = rect.GameObject.AddComponent<Toggle>();
            toggle.TargetGraphic = back;
            toggle.Graphic = tick;
            toggle.Group = group;
            // The handler is read into a local inside the loop because the listener runs later,
            // when the shared i has already moved past the last index. The listener drops the new
            // value, since SelectedLanguage reads IsOn from the toggle itself.
            var handler = handlers[i];
            toggle.OnValueChanged.AddListener(_ => handler());
            // A toggle's place in this list is its language index. SelectedLanguage and
            // ShowSavedLanguage both rely on that, so the toggles must be added in table order.
            settings.currentSelectedLanguage.Add(toggle);
        }
    }

    static void Confirmation(RectTransform root, Settings settings)
    {
        var card = Modal(root, "languageAlertPanel", "LanguageAlertCard", new Vector2(860, 560));
        ScreenKit.Label(card, "LanguageAlertText", "settings_language_confirm", LabelStyle.Message, 70, 80, 70, 260);
        var ok = ScreenKit.Button(card, "OkButton", "ok", settings.OnClickOkButton, InterfaceKit.ButtonColour.Green);
        // Both buttons are 340 wide and centred 190 from the middle, one on each side, which
        // leaves a gap of 40 between them.
        UiFactory.Place(ok.RectTransform, new Vector2(0.5f, 0), new Vector2(-190, 70), new Vector2(340, 140), new Vector2(0.5f, 0));
        var no = ScreenKit.Button(card, "NoButton", "exit_no", settings.OnClickNoButton, InterfaceKit.ButtonColour.Pink);
        UiFactory.Place(no.RectTransform, new Vector2(0.5f, 0), new Vector2(190, 70), new Vector2(340, 140), new Vector2(0.5f, 0));
        // Modal returns the card, so its parent is the full-screen panel. Hiding only the card
        // would leave the dim layer showing, and AsksToConfirm reads the panel's own active flag.
        card.Parent!.GameObject.SetActive(false);
    }

    static void RewardPanel(RectTransform root, Settings settings)
    {
        var card = Modal(root, "CoinAddedPanelWithFB", "RewardCard", new Vector2(860, 700));
        var coins = ScreenKit.Icon(card, "coins_large", new Vector2(200), "RewardCoins");
        UiFactory.Place(coins.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(200), new Vector2(0.5f, 1));
        // The text stays without a key until FBLoginSuccess fills it in with the number of coins,
        // just before the panel is shown.
        ScreenKit.Label(card, "succesullyFBLoginFirstPaneltxt", null, LabelStyle.Message, 70, 280, 70, 240);
        var ok = ScreenKit.Button(card, "RewardOkButton", "ok", settings.OffFBcoinAddedPanel, InterfaceKit.ButtonColour.Green);
        UiFactory.Place(ok.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(400, 140), new Vector2(0.5f, 0));
        card.Parent!.GameObject.SetActive(false);
    }

    /// <summary>
    /// A full-screen panel holding a card over a dim layer of its own, so only the card takes taps while it shows.
    /// </summary>
    static RectTransform Modal(RectTransform root, string panelName, string cardName, Vector2 size)
    {
        var panel = ScreenKit.Fill(panelName, root);
        ScreenKit.Backdrop(panel, cardName + "Backdrop");
        return ScreenKit.Card(panel, cardName, size);
    }

    // The saved index is also kept on a dropdown that the screen does not show; the toggles are the player's list.
    static void HiddenDropdown(RectTransform root)
    {
        var rect = ScreenKit.Rect("languageSelected", root);
        UiFactory.Place(rect, new Vector2(0.5f), Vector2.Zero, new Vector2(400, 100));
        var dropdown = rect.GameObject.AddComponent<Dropdown>();
        // The options follow the language table, so the saved index that Settings.Awake sets on
        // the dropdown picks the matching name.
        dropdown.AddOptions(Enumerable.Range(0, SettingsLanguages.Count).Select(SettingsLanguages.NativeName));
        rect.GameObject.SetActive(false);
    }
}

/// <summary>Shows the game language's own name on the settings' language row, and follows a change.</summary>
public sealed class CurrentLanguageName : Behaviour
{
    /// <summary>
    /// The name is read anew whenever the label is enabled. An index outside the table leaves the
    /// label as it is, because NativeName would fail on it.
    /// </summary>
    protected override void OnEnable()
    {
        if (GetComponent<Text>() is { } label && SettingsLanguages.IsIndex(Data.ZynGameConstants.currentLanguage))
            label.Value = SettingsLanguages.NativeName(Data.ZynGameConstants.currentLanguage);
    }
}
