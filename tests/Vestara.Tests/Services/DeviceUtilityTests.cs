/*
 * Checks picture sharing, the storage permission prompt and the start of ad tracing. Each test
 * calls Start itself, because files must be in place and launch arguments chosen before the game
 * runs. The outcome is then read from what ShareSheet, RuntimePermissions, AdTracingSdk and the
 * log have recorded.
 */
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Sdk.AdTracing;
using Vestara.Sdk.Permissions;
using Vestara.Sdk.Share;

namespace Vestara.Tests.Services;

[Collection("Engine")]
public sealed class DeviceUtilityTests : IDisposable
{
    readonly AssetFixture files = new();
    /// <summary>
    /// Null until Start has run. The fixture owns the host and disposes it, so Dispose here only
    /// passes on to the fixture.
    /// </summary>
    HeadlessHost? host;

    public void Dispose() => files.Dispose();

    void Start(params string[] arguments)
    {
        host = files.Boot("Device", arguments);
    }

    /// <summary>
    /// The two first calls come without a step between them, so the second meets a share still in
    /// progress and is dropped. The shared text is shareText followed directly by gameLink, which
    /// is why the sample text ends in a space.
    /// </summary>
    [Fact]
    public void Two_quick_taps_on_share_start_one_share_and_a_failed_share_does_not_block_the_next()
    {
        files.Resource("share_picture.png", AssetFixture.Png(16, 16));
        Start();
        var share = new GameObject("Share").AddComponent<ShareImage>();
        share.imageName = "share_picture.png";
        share.shareText = "Come and play! ";
        share.gameLink = "https://example.invalid/game";
        share.subject = "Vestara";

        share.shareImage();
        share.shareImage();
        host!.Steps(2);

        var shared = Assert.Single(ShareSheet.Shared);
        Assert.Equal(("Come and play! https://example.invalid/game", "Vestara", "image/jpeg"), (shared.Text, shared.Subject, shared.MimeType));
        Assert.True(File.Exists(shared.SharedPath));
        // The name is a time stamp to the second, with an optional number after it; two shares
        // within one second still need different paths, as the last assert checks.
        Assert.Matches(@"^\d{4}-\d{2}-\d{2}-\d{6}(-\d+)?\.png$", Path.GetFileName(shared.SharedPath));

        share.imageName = "no_such_picture";
        // The expected error is announced before the call that logs it.
        LoggedErrors.Expect("Sharing failed: No share picture resource no_such_picture");
        share.shareImage();
        host.Steps(2);
        // If the flag stayed set after a failure, the next share would be dropped like the second
        // tap above.
        Assert.False(share.isProcessing);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("Sharing failed"));

        share.imageName = "share_picture.png";
        share.shareImage();
        host.Steps(2);
        Assert.Equal(2, ShareSheet.Shared.Count);
        Assert.NotEqual(ShareSheet.Shared[0].SharedPath, ShareSheet.Shared[1].SharedPath);
    }

    /// <summary>
    /// Builds the prompt from bare objects and hides the panel, so that a test can tell when
    /// IsAccessGranted opens it.
    /// </summary>
    StoragePermission Prompt()
    {
        var go = new GameObject("Permission");
        var prompt = go.AddComponent<StoragePermission>();
        prompt.m_panel = new GameObject("Panel");
        prompt.m_storageAccessText = new GameObject("AccessText");
        prompt.m_continueButton = new GameObject("Continue");
        prompt.m_storageSettingText = new GameObject("SettingText");
        prompt.m_settingButton = new GameObject("Settings");
        prompt.SetActiveStoragePanel(false);
        return prompt;
    }

    /// <summary>
    /// This check and FirstRequestVariant each test all four objects, so a half-switched panel
    /// matches neither.
    /// </summary>
    static bool SettingsVariant(StoragePermission p) =>
        p.m_storageSettingText!.ActiveSelf && p.m_settingButton!.ActiveSelf && !p.m_storageAccessText!.ActiveSelf && !p.m_continueButton!.ActiveSelf;

    static bool FirstRequestVariant(StoragePermission p) =>
        !p.m_storageSettingText!.ActiveSelf && !p.m_settingButton!.ActiveSelf && p.m_storageAccessText!.ActiveSelf && p.m_continueButton!.ActiveSelf;

    [Fact]
    public void Granted_storage_needs_no_prompt()
    {
        Start();
        var prompt = Prompt();
        Assert.True(prompt.IsAccessGranted());
        Assert.False(prompt.IsStoragePanelActive());
    }

    /// <summary>
    /// The first check returns false, opens the panel as a first request and sets
    /// askStoragePermission. Continue closes it, and the request that follows is remembered as 1 in
    /// PlayerPrefs. With the answer "never", the next check opens the panel again, now with the
    /// settings text and button.
    /// </summary>
    [Fact]
    public void A_fresh_install_asks_first_and_after_a_refusal_for_good_sends_the_player_to_the_settings()
    {
        Start("--storage-permission", "never");
        var prompt = Prompt();

        Assert.False(prompt.IsAccessGranted());
        Assert.True(prompt.IsStoragePanelActive() && FirstRequestVariant(prompt));
        Assert.True(ZynGameConstants.askStoragePermission);

        prompt.OnClickStorageContinue();
        Assert.False(prompt.IsStoragePanelActive());
        // The request need not go out in the same frame as the tap, so game time runs on before
        // its traces are checked.
        host!.RunFor(0.6f);
        Assert.Equal(1, PlayerPrefs.GetInt(StoragePermission.RequestedKey));
        Assert.Contains(StoragePermission.Permission, RuntimePermissions.Requested);

        Assert.False(prompt.IsAccessGranted());
        Assert.True(SettingsVariant(prompt));
        prompt.OnClickStorageOkay();
        Assert.Equal(1, RuntimePermissions.SettingsOpened);
        Assert.False(prompt.IsStoragePanelActive());
    }

    /// <summary>
    /// Takes the same path as the refusal for good, but with the answer "ask" the second check
    /// shows the first request again, although a request was already made.
    /// </summary>
    [Fact]
    public void A_refusal_that_may_be_asked_again_keeps_the_first_request_variant()
    {
        Start("--storage-permission", "ask");
        var prompt = Prompt();
        // Called for its effect, not its result: when access is missing it opens the panel that
        // the next line answers.
        prompt.IsAccessGranted();
        prompt.OnClickStorageContinue();
        host!.RunFor(0.6f);

        Assert.False(prompt.IsAccessGranted());
        Assert.True(FirstRequestVariant(prompt));
        prompt.OnClickStorageCancel();
        Assert.False(prompt.IsStoragePanelActive());
    }

    /// <summary>
    /// The SDK starts with or without a key, and only HasKey differs. The log is searched for just
    /// the beginning of the key, so that a shortened key in a message would fail the test too.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ad_tracing_starts_with_the_key_from_the_settings_and_never_logs_it(bool keyGiven)
    {
        if (keyGiven)
            Start("--ad-tracing-key", "0f8fad5b-d9cb-469f-a165-70867728950e");
        else
            Start();
        // Adding the component is enough to start tracing; the asserts follow without a step.
        new GameObject("Tracing").AddComponent<SoomlaInit>();

        Assert.True(AdTracingSdk.IsInitialized);
        Assert.Equal(keyGiven, AdTracingSdk.HasKey);
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains("0f8fad5b"));
    }
}
