/*
 * Builds the consent card in code and wires its buttons to the controller's methods. Build leaves
 * the card hidden and hands its objects to the controller, whose Start either shows it, when the
 * saved consent state is 0, or unloads the scene.
 */
namespace Vestara.Game.Shell;

/// <summary>"ConsentPopup": the privacy card over the main menu, hidden until its controller decides to show it.</summary>
public sealed class ConsentPopupScene() : ScreenScene<PrivacyPolicyScript>("ConsentCanvas", SortingOrder)
{
    /// <summary>
    /// Taken from the controller's constant because RemovePrivacyPopup unloads the scene by that
    /// same name.
    /// </summary>
    public const string Name = PrivacyPolicyScript.SceneName;
    public const int SortingOrder = 70;

    protected override bool BindsByName => false;

    protected override void Build(RectTransform root, PrivacyPolicyScript policy)
    {
        var popup = ScreenKit.Fill(PrivacyPolicyScript.RootName, root);
        ScreenKit.Backdrop(popup);
        var card = ScreenKit.Card(popup, "ConsentCard", new Vector2(940, 1240));
        ScreenKit.HeaderBand(card, 220);
        ScreenKit.Label(card, "ConsentTitle", "consent_title", LabelStyle.Title, 150, 50, 150, 1000);
        ScreenKit.CloseButton(card, policy.closePrivacyPopup);
        var android = ScreenKit.Label(card, "privacyContentAndroid", "consent_text", LabelStyle.Message, 70, 290, 70, 470);
        // Both texts fill the same rectangle, so only one may be active; showPopup keeps this one
        // off too.
        var ios = ScreenKit.Label(card, "privacyContentIOS", "consent_text", LabelStyle.Message, 70, 290, 70, 470);
        ios.GameObject.SetActive(false);
        ScreenKit.Button(card, "PrivacyPolicy", "privacy_policy", policy.openPrivayPolicyURL, InterfaceKit.ButtonColour.Purple,
            new Vector2(0.5f, 0), new Vector2(-215, 270), new Vector2(400, 130), bottom: true);
        // Centres 215 either side of the middle with widths of 400 leave a gap of 30 between the
        // two link buttons.
        ScreenKit.Button(card, "TermsOfService", "terms_of_service", policy.openTermsOfServiceURL, InterfaceKit.ButtonColour.Purple,
            new Vector2(0.5f, 0), new Vector2(215, 270), new Vector2(400, 130), bottom: true);
        ScreenKit.Button(card, "Accept", "accept", policy.AcceptZynPrivayPolicy, InterfaceKit.ButtonColour.Pink,
            new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(600, 160), bottom: true);
        popup.GameObject.SetActive(false);

        // showPopup skips null fields silently, so without this assignment the card would stay
        // hidden with no error.
        policy.zynPrivacyPopup = popup.GameObject;
        policy.privacyContentAndroid = android.GameObject;
        policy.privacyContentIOS = ios.GameObject;
    }
}
