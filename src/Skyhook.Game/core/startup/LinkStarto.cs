using System.Collections;
using System.Globalization;
using Skyhook.Engine;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Services;
using Skyhook.Engine.UI;
using Skyhook.Game.Ads;

namespace Skyhook.Game.Core.Startup;

/// <summary>
/// The start scene: checks the published version, asks once for consent, then loads the city behind a
/// progress bar. Without a configured version address the check is skipped.
/// </summary>
public sealed class LinkStarto : Component
{
    public enum Textos
    {
        EULA = 0,
        Privacy = 1,
        Terms = 2,
    }

    public const string _GDPR = "_GDPR";

    /// <summary>A document link that opens the advertisement consent page here, not a web page.</summary>
    public const string AdsPage = "game:ads-page";

    /// <summary>Real seconds between version requests after a failure; never a tight loop.</summary>
    public const float RetryDelay = 3f;

    public static LinkStarto? instance;

    static LinkStarto() => World.ResetOnDispose(static () => instance = null);

    public AudioSource? audiosource;
    public string buttonClip = "buttonClip";
    public string errorClip = "errorClip";
    public SceneObject? reporter;
    public bool activeDebug;

    public SceneObject? versionPanel;
    public Label? versionTitleTMP;
    public Label? versionDescTMP;
    public SceneObject? versionButton;
    public Label? versionButtonTMP;
    public Image? updateTitleImg;
    /// <summary>Entry 0 colours a connection error, entry 3 an update notice.</summary>
    public Color[] updateColors = [new(0.85f, 0.23f, 0.23f), new(0.88f, 0.63f, 0.19f), new(0.23f, 0.56f, 0.85f), new(0.23f, 0.72f, 0.36f)];

    public SceneObject? firstDialogPanel;
    public SceneObject? GDPR_panel;
    public SceneObject? GDPR_button_panel;
    public SceneObject? NPA_panel;
    public SceneObject? privacy_policy_Panel;
    public SceneObject? terms_cond_Panel;
    public Label? eula_TMP;
    public Label? privacy_policy_TMP;
    public Label? terms_cond_TMP;
    /// <summary>Web addresses of the links inside the privacy and terms texts, by link index.</summary>
    public string[] privacyLinks = [];
    public string[] termsLinks = [];
    /// <summary>Says so on the document page when a link's page could not be opened, with its address.</summary>
    public Label? linkFailedTMP;

    public Textos textos = Textos.EULA;
    /// <summary>Link under the last click; -1 for none.</summary>
    public int index = -1;
    public bool isAccepted;

    public SceneObject? loadingScreenPanel;
    public Label? loadingTMP;
    public Image? loadingBar;

    public bool isLoading;
    public bool isCheckingVersion;
    public string latestVersionStr = "";

    /// <summary>The clip played last, by name.</summary>
    public string lastClip = "";

    protected override void OnCreated()
    {
        if (!Singleton.Claim(ref instance, this, SceneObject))
            return;
        Services.Application.KeepScreenAwake = true;
    }

    protected override void OnStarted()
    {
        if (instance == this)
            StartRoutine(GetVersion());
    }

    protected override void OnRemoved()
    {
        Singleton.Release(ref instance, this);
    }

    public void PlayAudio(bool buttonSound)
    {
        lastClip = buttonSound ? buttonClip : errorClip;
        if (audiosource != null && GameSounds.TryGet(lastClip, out var clip))
            audiosource.PlayOnce(clip);
    }

    public IEnumerator GetVersion()
    {
        isCheckingVersion = true;
        string? url = GameOptions.VersionUrl;
        if (string.IsNullOrWhiteSpace(url))
        {
            isCheckingVersion = false;
            ContinueStart();
            yield break;
        }

        while (true)
        {
            while (Services.Network.Reachability == NetworkReachability.NotReachable)
            {
                ShowVersionPanel(true, true);
                yield return null;
            }
            ShowVersionPanel(false, false);

            HttpGetOperation request = Services.Network.Get(url);
            yield return request;
            if (!request.Succeeded)
            {
                Log.Write(LogLevel.Warning, "Version check failed: " + request.Error);
                ShowVersionPanel(true, true);
                yield return RetryPause();
                continue;
            }

            if (!TryParseVersion(request.Text, out int a, out int b))
            {
                // A captive portal or a broken server: say so and ask again later rather than hang. The network
                // works, so this is not the connection error.
                Log.Write(LogLevel.Error, "Version reply is not a version: " + Shorten(request.Text));
                ShowVersionReplyError();
                yield return RetryPause();
                continue;
            }

            latestVersionStr = FormatVersion(a, b);
            TryParseVersion(Services.Application.Version, out int c, out int d);
            // Long: a server's "4000000.0" must not wrap round and pass for an old version.
            long installed = c * 1000L + d;
            long latest = a * 1000L + b;
            Log.Write(LogLevel.Info, string.Format(CultureInfo.InvariantCulture, "Cur: {0} , Last {1}", installed, latest));
            if (installed >= latest)
            {
                isCheckingVersion = false;
                ContinueStart();
            }
            else
            {
                ShowUpdateNotice();
            }
            yield break;
        }
    }

    /// <summary>"major.minor" (anything after a second point is ignored); both parts whole numbers.</summary>
    public static bool TryParseVersion(string? text, out int major, out int minor)
    {
        major = 0;
        minor = 0;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        string[] parts = text.Trim().Split('.');
        return parts.Length >= 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out major)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out minor);
    }

    /// <summary>The minor number padded to two digits: 1.5 shows as 1.05.</summary>
    public static string FormatVersion(int major, int minor) =>
        string.Format(CultureInfo.InvariantCulture, "{0}.{1}", major, minor.ToString("00", CultureInfo.InvariantCulture));

    public void ContinueStart()
    {
        var prefs = Services.Preferences;
        if (prefs.HasKey(_GDPR) && prefs.GetInt(_GDPR, 0) == 1)
        {
            isAccepted = true;
            LoadGameScene();
        }
        else
        {
            ShowFirstDialog(false);
        }
    }

    /// <summary>Shows or hides the version panel; an error shows the connection texts.</summary>
    public void ShowVersionPanel(bool value, bool isError)
    {
        versionPanel?.SetActive(value);
        if (!value)
            return;
        if (isError)
        {
            versionButton?.SetActive(false);
            SetColor(updateTitleImg, updateColors[0]);
            UiBuild.SetText(versionTitleTMP, Translate._connectionTitle());
            UiBuild.SetText(versionDescTMP, Translate._connectionDesc());
        }
    }

    // Real seconds of the frame clock and of the wall clock both: a headless run steps its frames as fast as it
    // can, and must not ask a failing server hundreds of times a second. A wall clock set back ends the wait.
    private IEnumerator RetryPause()
    {
        DateTime start = Services.Clock.UtcNow;
        yield return Wait.RealSeconds(RetryDelay);
        while (Services.Clock.UtcNow >= start && (Services.Clock.UtcNow - start).TotalSeconds < RetryDelay)
            yield return null;
    }

    private void ShowVersionReplyError()
    {
        versionPanel?.SetActive(true);
        versionButton?.SetActive(false);
        SetColor(updateTitleImg, updateColors[1]);
        UiBuild.SetText(versionTitleTMP, Translate._versionErrorTitle());
        UiBuild.SetText(versionDescTMP, Translate._versionErrorDesc());
    }

    private void ShowUpdateNotice()
    {
        versionPanel?.SetActive(true);
        versionButton?.SetActive(true);
        SetColor(updateTitleImg, updateColors[3]);
        UiBuild.SetText(versionTitleTMP, Translate._updateTitle());
        UiBuild.SetText(versionDescTMP, string.Format(CultureInfo.InvariantCulture, Translate._updateDesc(), latestVersionStr));
        UiBuild.SetText(versionButtonTMP, Translate._updateButton());
    }

    public void UpdateGameButton()
    {
        PlayAudio(true);
        OpenWebAddress(GameOptions.StoreUrl);
        Services.Application.Quit();
    }

    public void ShowFirstDialog(bool audio)
    {
        PlayAudio(audio);
        index = -1;
        firstDialogPanel?.SetActive(true);
        GDPR_panel?.SetActive(false);
        GDPR_button_panel?.SetActive(false);
        NPA_panel?.SetActive(false);
        loadingScreenPanel?.SetActive(false);
        textos = Textos.EULA;
    }

    /// <summary>Hides the first dialog and shows the document page with only the chosen document.</summary>
    public void ShowPanel()
    {
        firstDialogPanel?.SetActive(false);
        GDPR_panel?.SetActive(true);
        GDPR_button_panel?.SetActive(true);
        privacy_policy_Panel?.SetActive(textos == Textos.Privacy);
        terms_cond_Panel?.SetActive(textos == Textos.Terms);
        linkFailedTMP?.SceneObject.SetActive(false);
    }

    /// <summary>The advertisement consent page, reached from the privacy text; its back button leads to the first dialog.</summary>
    public void ShowAdsPage()
    {
        firstDialogPanel?.SetActive(false);
        GDPR_panel?.SetActive(false);
        NPA_panel?.SetActive(true);
    }

    /// <summary>A click on the text on screen; <paramref name="linkIndex"/> is the link under the pointer, -1 for none.</summary>
    public void OnPointerClick(PointerButton button, int linkIndex)
    {
        if (isLoading || isCheckingVersion || button != PointerButton.Primary)
            return;
        index = linkIndex;
        if (linkIndex < 0)
            return;
        if (textos == Textos.EULA)
        {
            if (linkIndex > 1)
                return;
            PlayAudio(true);
            textos = linkIndex == 1 ? Textos.Privacy : Textos.Terms;
            ShowPanel();
            return;
        }
        string[] links = textos == Textos.Privacy ? privacyLinks : termsLinks;
        if (linkIndex >= links.Length)
            return;
        PlayAudio(true);
        string link = links[linkIndex];
        if (link == AdsPage)
            ShowAdsPage();
        else if (!OpenWebAddress(link) && linkFailedTMP != null)
        {
            linkFailedTMP.Text = string.Format(Services.Culture, Translate._linkFailed(), link);
            linkFailedTMP.SceneObject.SetActive(true);
        }
    }

    public void Continue(bool value)
    {
        PlayAudio(true);
        firstDialogPanel?.SetActive(!value);
        NPA_panel?.SetActive(value);
    }

    public void AcceptAll()
    {
        PlayAudio(true);
        Services.Preferences.SetInt(_GDPR, 1);
        Services.Preferences.Save();
        LoadGameScene();
    }

    public void LoadGameScene()
    {
        AdmobManager.instance?.Init();
        if (!isLoading)
            StartRoutine(LoadingScene());
    }

    public IEnumerator LoadingScene()
    {
        isLoading = true;
        float bar = 0f;
        SetFill(loadingBar, bar);
        // The bar takes the dialogs' place; it is not drawn over them.
        firstDialogPanel?.SetActive(false);
        GDPR_panel?.SetActive(false);
        NPA_panel?.SetActive(false);
        loadingScreenPanel?.SetActive(true);
        reporter?.SetActive(activeDebug);
        SceneLoadOperation operation = World.LoadSceneAsync(1);
        var dots = new LoadingDots();
        while (!operation.IsDone)
        {
            string dotText = dots.Advance(Clock.UnscaledDeltaTime);
            bar = Math.Clamp(operation.Progress, 0f, 1f) * 0.5f;
            SetFill(loadingBar, bar);
            UiBuild.SetText(loadingTMP, (bar * 100f).ToString("0.#0", Services.Culture) + "%" + dotText);
            yield return null;
        }
        if (loadingScreenPanel != null)
            loadingScreenPanel.SetActive(false);
    }

    // Only web pages: a link target is configuration, never a path or a command. False when nothing opened.
    private bool OpenWebAddress(string? address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
            return Services.Application.OpenUrl(uri.AbsoluteUri);
        if (!string.IsNullOrEmpty(address))
            Log.Write(LogLevel.Warning, "Not a web address: " + address);
        return false;
    }

    private static void SetColor(Image? image, Color color)
    {
        if (image != null)
            image.Color = color;
    }

    private static void SetFill(Image? image, float amount)
    {
        if (image != null)
            image.FillAmount = amount;
    }

    // The reply is outside text: one short line in the log, whatever it holds.
    private static string Shorten(string text)
    {
        string line = string.Concat(text.Select(static ch => char.IsControl(ch) ? ' ' : ch));
        return line.Length <= 80 ? line : line[..80] + "...";
    }
}
