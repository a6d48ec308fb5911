using Skyhook.Engine;
using Skyhook.Game;

namespace Skyhook.Game.Scenes;

/// <summary>Scene 0: version check, first-run consent and the load of the city.</summary>
public static class StartScene
{
    public static SceneDefinition Definition { get; } = new("Start", Build);

    // Our own consent texts. Links are numbered in order of appearance: in the licence, 0 is the terms and
    // 1 the privacy policy; in each document they are its web pages.
    public const string LicenceText =
        "Welcome to Skyhook. Before you play, please read our <link=\"0\">Terms of Use</link> and our "
        + "<link=\"1\">Privacy Policy</link>. The game keeps your progress on this computer only.";

    public const string TermsText =
        "Skyhook is offered as it is, for your personal entertainment. You may not copy, sell or modify the game. "
        + "The full terms are on <link=\"0\">our website</link>.";

    public const string PrivacyText =
        "Skyhook stores your saved game and settings on this computer. Game statistics stay on this computer too. "
        + "Advertisement preferences are explained on the <link=\"0\">advertisement consent page</link>; "
        + "the full policy is on <link=\"1\">our website</link>.";

    // Web pages behind the documents' links.
    public const string TermsUrl = "https://skyhook.example/terms";
    public const string PrivacyUrl = "https://skyhook.example/privacy";
    public const string AdConsentUrl = "https://skyhook.example/ads";

    public static void Build(World world)
    {
        GameSceneSetup.RegisterStateDump();
        var root = SceneObject.Create("StartCanvas");
        root.AddComponent<Translate>();
        root.AddComponent<VersionText>();
        var title = root.AddComponent<TitlePanel>();
        title.ExitButton = SceneObject.Create("ExitButton", root.Transform);

        var connection = SceneObject.Create("CheckConnection");
        var warning = SceneObject.Create("ConnectionPanel", connection.Transform);
        warning.SetActive(false);
        connection.AddComponent<CheckConnection>().connectionPanel = warning;

        var links = SceneObject.Create("LinkStarto", root.Transform);
        var starto = links.AddComponent<LinkStarto>();
        starto.audiosource = links.AddComponent<Skyhook.Engine.Audio.AudioSource>();
        starto.audiosource.PlayOnAwake = false;
        starto.versionPanel = Hidden("VersionPanel", links);
        starto.versionButton = Hidden("VersionButton", starto.versionPanel);
        starto.firstDialogPanel = Hidden("FirstDialogPanel", links);
        starto.GDPR_panel = Hidden("GDPR_Panel", links);
        starto.GDPR_button_panel = Hidden("GDPR_ButtonPanel", starto.GDPR_panel);
        starto.privacy_policy_Panel = Hidden("PrivacyPolicyPanel", starto.GDPR_panel);
        starto.terms_cond_Panel = Hidden("TermsPanel", starto.GDPR_panel);
        starto.NPA_panel = Hidden("NPA_Panel", links);
        starto.loadingScreenPanel = Hidden("LoadingScreenPanel", links);
        starto.reporter = Hidden("Reporter", links);
        starto.eula_TMP = LicenceText;
        starto.terms_cond_TMP = TermsText;
        starto.privacy_policy_TMP = PrivacyText;
        starto.termsLinks = [TermsUrl];
        starto.privacyLinks = [AdConsentUrl, PrivacyUrl];
    }

    private static SceneObject Hidden(string name, SceneObject parent)
    {
        var o = SceneObject.Create(name, parent.Transform);
        o.SetActive(false);
        return o;
    }
}
