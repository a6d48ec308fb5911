/*
 * Tests a game run from start to exit, first at the level of GameSession and then through
 * Program.Run with real command lines. The session tests check that quitting saves, that options
 * arrive and that the headless clock is exact. The program tests run inside this process on a
 * temporary data folder, often with a shipped input script, and judge the run by its exit code,
 * error text, JSON state dump and the files it leaves. Preferences or a save are written before
 * the run, because the program reads them as it starts. World statics are shared, so both classes
 * belong to the World collection.
 */
using System.Text.Json.Nodes;
using Skyhook.Engine;
using Skyhook.Game.Scenes;

namespace Skyhook.Desktop.Tests;

[Collection("World")]
public sealed class GameSessionTests
{
    /// <summary>
    /// Counts its own frames and, on the chosen one, asks the game to quit. On quitting it stores
    /// the count in the preferences, so a test can tell from the file whether the quit handler ran
    /// and after how many frames. The static quitAfter outlives a test, so each test sets it before
    /// adding the probe; -1 never matches, because the count is at least 1 when compared.
    /// </summary>
    private sealed class QuitProbe : Component
    {
        public static int quitAfter = -1;
        private int frames;

        protected override void OnFrame()
        {
            frames++;
            if (frames == quitAfter)
                Services.Application.Quit();
        }

        // What a save-on-quit handler does: it must reach the disk after the last frame.
        protected override void OnApplicationQuit() => Services.Preferences.SetInt("quitAtFrame", frames);
    }

    /// <summary>
    /// In the first row the probe never quits, so the limit of 5 frames ends the run with the
    /// reason "frames". In the second the probe quits on frame 3, long before the limit of 50, and
    /// the reason is "game".
    /// </summary>
    [Theory]
    [InlineData(5, -1, 5, "frames")]
    [InlineData(50, 3, 3, "game")]
    public void EveryWayOutTakesTheQuitPath(int frameLimit, int gameQuitsAfter, int framesRun, string reason)
    {
        using var folder = new TempFolder();
        var options = HostOptions.Parse(["--headless", "--data-dir", folder.Path, "--frames", frameLimit.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        QuitProbe.quitAfter = gameQuitsAfter;
        using (var session = GameSession.Start(options, script: null))
        {
            SceneObject.Create("probe").AddComponent<QuitProbe>();
            HeadlessHost.Run(session);
            Assert.Equal((framesRun, reason), ((int)session.FramesRun, session.QuitReason));
        }
        // The file is read after the session's block has ended, so it holds what was left on disk
        // after shutdown.
        var prefs = JsonNode.Parse(File.ReadAllText(folder.File("prefs.json")))!;
        Assert.Equal(framesRun, (int)prefs["quitAtFrame"]!);
    }

    [Fact]
    public void AHostThatFailsStillQuitsSoTheGameCanSave()
    {
        using var folder = new TempFolder();
        QuitProbe.quitAfter = -1;
        using (var session = GameSession.Start(HostOptions.Parse(["--headless", "--data-dir", folder.Path]), script: null))
        {
            SceneObject.Create("probe").AddComponent<QuitProbe>();
            // Run must pass the host's own exception on to the caller and still take the quit
            // path. Two frames run before the throw, so the probe stores 2.
            var e = Assert.Throws<InvalidOperationException>(() => session.Run(s =>
            {
                s.RunFrame(0.02f);
                s.RunFrame(0.02f);
                throw new InvalidOperationException("a layer failed");
            }));
            Assert.Equal("a layer failed", e.Message);
        }
        var prefs = JsonNode.Parse(File.ReadAllText(folder.File("prefs.json")))!;
        Assert.Equal(2, (int)prefs["quitAtFrame"]!);
        Assert.Contains("The game stopped on an error", File.ReadAllText(folder.File("skyhook.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void OptionsReachTheServicesAndTheGame()
    {
        using var folder = new TempFolder();
        var options = HostOptions.Parse(["--headless", "--data-dir", folder.Path, "--lang", "ru", "--seed", "42",
            "--version-url", "https://example.org/version.txt", "--store-url", "https://example.org/store"]);
        // The block ends the session before the last check, which needs it gone: the URLs live in
        // statics, and VersionUrl must be null again so that it does not carry over into the next
        // game in this process.
        using (var session = GameSession.Start(options, script: null))
        {
            Assert.Equal(("Russian", "ru-RU", "1.0"), (session.Services.Application.SystemLanguage, session.Services.Application.CultureName,
                session.Services.Application.Version));
            Assert.Equal(("https://example.org/version.txt", "https://example.org/store"), (Game.Core.Startup.GameOptions.VersionUrl, Game.Core.Startup.GameOptions.StoreUrl));
            Assert.Equal(GameScenes.Start, session.World.ActiveScene.Index);
            Assert.True(File.Exists(folder.File("skyhook.log")));
        }
        Assert.Null(Game.Core.Startup.GameOptions.VersionUrl);
    }

    [Fact]
    public void HeadlessFramesKeepTheClockOnExactSixtieths()
    {
        long ticks = 0;
        for (long frame = 0; frame < 600; frame++)
        {
            // Adds up the ticks of 600 frame lengths and compares the sum at each full second:
            // after index 59 it must be exactly 1 second, after index 599 exactly 10. A rounding
            // error repeated in each frame would add up and show here, though a single frame would
            // hide it.
            ticks += GameClock.ToTicks(HeadlessHost.FrameDelta(frame));
            if ((frame + 1) % 60 == 0)
                Assert.Equal((frame + 1) / 60 * GameClock.TicksPerSecond, ticks);
        }
    }
}

[Collection("World")]
public sealed class ProgramTests
{
    /// <summary>
    /// Runs the program with the real environment variables. RunWith takes the lookup as a
    /// parameter, so a test can replace them without changing the process.
    /// </summary>
    internal static (int Code, string Output, string Error) Run(params string[] args) => RunWith(name => Environment.GetEnvironmentVariable(name), args);

    private static (int Code, string Output, string Error) RunWith(Func<string, string?> environment, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Program.Run(args, output, error, environment);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void AHeadlessScriptedRunReplaysAndDumpsItsState()
    {
        using var folder = new TempFolder();
        // The script mixes times in seconds with frame numbers. W goes down at 0.25 s and up on
        // frame 16, and the pointer is pressed on frame 21 and let go on frame 23, which makes one
        // click.
        string script = folder.Write("play.txt",
            """
            at 0.25 key down W
            frame 16 key up W
            frame 20 pointer move 300 200
            frame 21 pointer down 300 200
            frame 23 pointer up 300 200
            at 0.5 quit
            at 0.6 key down Q   # never reached
            """);
        string dump = folder.File("out/state.json");

        var (code, _, error) = Run("--headless", "--frames", "1000", "--data-dir", folder.Path, "--seed", "3", "--size", "800x600",
            "--script", script, "--dump-state", dump);

        Assert.True(code == 0, error);
        var state = JsonNode.Parse(File.ReadAllText(dump))!;
        // The quit at 0.5 s comes after 30 frames of a sixtieth, far below the limit of 1000, so
        // the script and not the limit ended the run.
        Assert.Equal((GameScenes.Start, 30L, 0.5), ((int)state["scene"]!["index"]!, (long)state["frame"]!, (double)state["time"]!));
        Assert.Equal((3, "1.0"), ((int)state["session"]!["seed"]!, (string?)state["session"]!["version"]));
        var input = state["input"]!;
        // One key press is counted, because the Q at 0.6 s lies behind the quit.
        Assert.Equal((1, 1, 1, 300f, 200f, 800f), ((int)input["keyPresses"]!, (int)input["keys"]!["W"]!, (int)input["pointerClicks"]!,
            (float)input["pointer"]!["x"]!, (float)input["pointer"]!["y"]!, (float)input["screen"]!["width"]!));
    }

    [Fact]
    public void TheShippedClimbScriptTakesTheHeroFromHomeOntoARoofThroughTheWholeGame()
    {
        using var folder = new TempFolder();
        folder.Write("prefs.json", "{\"_GDPR\": 1}");
        // The script is read from the repository and not from the test's output folder, so the
        // test plays the file as it is checked in.
        string script = System.IO.Path.Combine(RepositoryRoot(), "tests", "scripts", "game-walk-climb.txt");
        string dump = folder.File("state.json");

        var (code, _, error) = Run("--headless", "--data-dir", folder.Path, "--script", script, "--dump-state", dump);

        Assert.True(code == 0, error);
        var state = JsonNode.Parse(File.ReadAllText(dump))!;
        Assert.Equal(GameScenes.City, (int)state["scene"]!["index"]!);
        // The height range is what tells the roof from the street: the hero has to stand,
        // grounded, about 44 units up.
        Assert.InRange((float)state["hero"]!["y"]!, 43.9f, 44.5f);
        Assert.InRange((float)state["hero"]!["z"]!, 266f, 280f);
        Assert.True((bool)state["controller"]!["isGrounded"]!);
        Assert.True(File.Exists(folder.File("pd001.dat")), "quitting saved the game");
    }

    [Fact]
    public void TheShippedItemsScriptBuysEquipsShootsReloadsAndSwitchesAndARestartKeepsIt()
    {
        using var folder = new TempFolder();
        folder.Write("prefs.json", "{\"_GDPR\": 1}");
        // A game with Money for a rifle and its rounds, the first pistol equipped.
        const string save = """
            {"currency": {"_money": 20000}, "equipedItemID": [21, 0, 0, 0, 0, 0],
             "itemReferences": [{"amount": 1, "id": 21, "attributes": [{"name": 2, "value": 30}, {"name": 6, "value": 8}]}, {"amount": 24, "id": 14}]}
            """;
        // The save is encrypted with the same class and key settings as the game uses and placed
        // under the game's own file name, so the run loads it as an ordinary save.
        var settings = new Skyhook.Game.Core.Save.SaveFileSettings();
        File.WriteAllBytes(folder.File(Skyhook.Game.Core.Save.SaveFileSettings.FileName),
            new Skyhook.Game.Core.Save.Encriptador(settings, new Skyhook.Engine.Testing.CapturedLog()).Encrypt(save, settings.Key));
        string script = System.IO.Path.Combine(RepositoryRoot(), "tests", "scripts", "buy-equip-shoot-switch.txt");

        var (code, _, error) = Run("--headless", "--data-dir", folder.Path, "--script", script, "--dump-state", folder.File("state.json"));

        Assert.True(code == 0, error);
        JsonNode items = JsonNode.Parse(File.ReadAllText(folder.File("state.json")))!["items"]!;
        // Item 21 keeps its first slot from the save, and the bought item 34 now fills the second.
        Assert.Equal("[21,34,0,0,0,0]", items["equipped"]!.ToJsonString());
        // The pistol is in hand at the end, and its 8 rounds in the clip and 24 in reserve match
        // the numbers in the save written above.
        Assert.Equal((21, "Pocket Pistol", 8, 24), ((int)items["inHand"]!, (string?)items["weapon"], (int)items["clip"]!, (int)items["reserve"]!));
        Assert.Equal("""[{"id":21,"amount":1},{"id":14,"amount":24},{"id":34,"amount":1},{"id":13,"amount":70}]""", items["owned"]!.ToJsonString());

        // The second run uses the same folder and a script that only quits after 6 seconds.
        // Whatever it dumps must therefore come from the save of the first run, and it is compared
        // with the same strings.
        folder.Write("quit.txt", "at 6 quit\n");
        (code, _, error) = Run("--headless", "--data-dir", folder.Path, "--script", folder.File("quit.txt"), "--dump-state", folder.File("again.json"));
        Assert.True(code == 0, error);
        items = JsonNode.Parse(File.ReadAllText(folder.File("again.json")))!["items"]!;
        Assert.Equal("[21,34,0,0,0,0]", items["equipped"]!.ToJsonString());
        Assert.Equal("""[{"id":21,"amount":1},{"id":14,"amount":24},{"id":34,"amount":1},{"id":13,"amount":70}]""", items["owned"]!.ToJsonString());
    }

    [Fact]
    public void TheShippedSkinScriptUnlocksAndWearsASkinAndARestartKeepsIt()
    {
        using var folder = new TempFolder();
        folder.Write("prefs.json", "{\"_GDPR\": 1}");
        var settings = new Skyhook.Game.Core.Save.SaveFileSettings();
        File.WriteAllBytes(folder.File(Skyhook.Game.Core.Save.SaveFileSettings.FileName),
            new Skyhook.Game.Core.Save.Encriptador(settings, new Skyhook.Engine.Testing.CapturedLog()).Encrypt("{\"currency\": {\"_shards\": 2000}}", settings.Key));
        string script = System.IO.Path.Combine(RepositoryRoot(), "tests", "scripts", "game-skin-unlock-wear.txt");

        var (code, _, error) = Run("--headless", "--data-dir", folder.Path, "--script", script, "--dump-state", folder.File("state.json"));

        Assert.True(code == 0, error);
        var state = JsonNode.Parse(File.ReadAllText(folder.File("state.json")))!;
        // The save started with 2000 shards, so unlocking the skin has cost exactly 25.
        Assert.Equal(1975, (int)state["currency"]!["shards"]!);
        JsonNode skins = state["skins"]!;
        Assert.Equal(1, (int)skins["worn"]!);
        Assert.Equal("""{"id":1,"name":"Night Shade","unlocked":true,"tier":1,"level":0,"main":"#111116","secondary":"#FFFFFF"}""", skins["skins"]![1]!.ToJsonString());

        // A restart that plays nothing and quits, so the worn and unlocked skin can only come from
        // the saved data.
        folder.Write("quit.txt", "at 6 quit\n");
        (code, _, error) = Run("--headless", "--data-dir", folder.Path, "--script", folder.File("quit.txt"), "--dump-state", folder.File("again.json"));
        Assert.True(code == 0, error);
        skins = JsonNode.Parse(File.ReadAllText(folder.File("again.json")))!["skins"]!;
        Assert.Equal(1, (int)skins["worn"]!);
        Assert.True((bool)skins["skins"]![1]!["unlocked"]!);
    }

    [Fact]
    public void TheShippedAdScriptWatchesOneVideoSkipsAnotherAndIsPaidOnce()
    {
        using var folder = new TempFolder();
        folder.Write("prefs.json", "{\"_GDPR\": 1}");
        string script = System.IO.Path.Combine(RepositoryRoot(), "tests", "scripts", "game-ads-watch-skip.txt");
        string dump = folder.File("state.json");

        var (code, _, error) = Run("--headless", "--data-dir", folder.Path, "--script", script, "--dump-state", dump);

        Assert.True(code == 0, error);
        var state = JsonNode.Parse(File.ReadAllText(dump))!;
        // A new game starts with 1,000 money, as the hook and swing test also shows, so this is
        // 193 more. Being paid for the skipped video too would push the amount higher.
        Assert.Equal(1193, (int)state["currency"]!["money"]!);
        var ads = state["ads"]!;
        // Both videos count as shown, the skipped one included. No reward may be left waiting and
        // no ad may still be on screen.
        Assert.Equal((2, "none", false), ((int)ads["shown"]!, (string?)ads["rewardType"], (bool)ads["showing"]!));
        string[] events = File.ReadAllLines(folder.File("analytics.jsonl"));
        // The analytics file has one event per line, so counting lines counts events. The quotes
        // are part of the search text, so a longer name that merely contains freeAds does not
        // match.
        Assert.Equal(2, events.Count(e => e.Contains("\"freeAds\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheShippedHookAndSwingScriptEndsWithTheHeroInTheStreetFarNorthOfTheRoof()
    {
        using var folder = new TempFolder();
        folder.Write("prefs.json", "{\"_GDPR\": 1}");
        string script = System.IO.Path.Combine(RepositoryRoot(), "tests", "scripts", "game-hook-swing.txt");
        string dump = folder.File("state.json");

        var (code, _, error) = Run("--headless", "--data-dir", folder.Path, "--script", script, "--dump-state", dump);

        Assert.True(code == 0, error);
        var state = JsonNode.Parse(File.ReadAllText(dump))!;
        // Only a swing covers 160 m north from the roof in four seconds; the street runs along x 88 to 112.
        var hero = state["hero"]!;
        Assert.InRange((float)hero["x"]!, 88f, 100f);
        Assert.InRange((float)hero["y"]!, -0.1f, 0.3f);
        Assert.InRange((float)hero["z"]!, 400f, 480f);
        Assert.True((bool)state["controller"]!["isGrounded"]!);
        Assert.False((bool)state["hook"]!["isHooking"]!);
        Assert.False((bool)state["swing"]!["balanceando"]!);
        // The names of the HUD elements shown at the end, gathered in a list so that the checks
        // below can ask for both presence and absence.
        var shown = state["hud"]!["shown"]!.AsArray().Select(n => (string)n!).ToArray();
        Assert.Contains("JumpButton", shown);
        // The combat buttons are back; with the starting pistol in hand that is the aim button.
        Assert.Contains("AttackAimButtons", shown);
        Assert.Contains("AimButton", shown);
        Assert.DoesNotContain("BalanceoButton", shown);
        Assert.Equal("1,000", (string?)state["hud"]!["money"]);
    }

    [Fact]
    public void TheShippedCarScriptEndsWithTheHeroOnFootBesideTheCarUpTheStreetNorth()
    {
        using var folder = new TempFolder();
        folder.Write("prefs.json", "{\"_GDPR\": 1}");
        string script = System.IO.Path.Combine(RepositoryRoot(), "tests", "scripts", "game-car-enter-exit.txt");
        string dump = folder.File("state.json");

        // The seed is fixed here, so random choices repeat from run to run and the position ranges
        // below can stay narrow.
        var (code, _, error) = Run("--headless", "--seed", "1", "--data-dir", folder.Path, "--script", script, "--dump-state", dump);

        Assert.True(code == 0, error);
        var state = JsonNode.Parse(File.ReadAllText(dump))!;
        var driving = state["driving"]!;
        Assert.False((bool)driving["isDriving"]!);
        Assert.Equal("SportsCar", (string?)driving["car"]);
        // Entries 0 and 2 of the position are x and z. Height is left out, because only the place
        // on the street matters.
        float carX = (float)driving["carPosition"]![0]!, carZ = (float)driving["carPosition"]![2]!;
        Assert.InRange(carX, 90f, 100f);
        Assert.InRange(carZ, 218f, 232f);
        var hero = state["hero"]!;
        // The distance on the ground between hero and car, by Pythagoras: 1.5 along x and 0 along
        // z gives 1.5, inside the range. The lower bound also fails a hero left standing in the
        // middle of the car.
        Assert.InRange(MathF.Sqrt(MathF.Pow((float)hero["x"]! - carX, 2f) + MathF.Pow((float)hero["z"]! - carZ, 2f)), 1.2f, 1.8f);
        Assert.True((bool)state["controller"]!["isGrounded"]!);
        Assert.Contains("Conducir", state["hud"]!["shown"]!.AsArray().Select(n => (string)n!));
    }

    [Fact]
    public void TheShippedHouseAndMapScriptEndsWithTheHeroBackHomeAndTheMapClosed()
    {
        using var folder = new TempFolder();
        folder.Write("prefs.json", "{\"_GDPR\": 1}");
        string script = System.IO.Path.Combine(RepositoryRoot(), "tests", "scripts", "game-house-map-home.txt");
        string dump = folder.File("state.json");

        var (code, _, error) = Run("--headless", "--ads", "no-fill", "--data-dir", folder.Path, "--script", script, "--dump-state", dump);

        Assert.True(code == 0, error);
        var state = JsonNode.Parse(File.ReadAllText(dump))!;
        var hero = state["hero"]!;
        // Both coordinates are rounded to one decimal, so the hero may be about 0.05 off the home
        // spot and still pass.
        Assert.Equal((80.3f, 231.2f), (MathF.Round((float)hero["x"]!, 1), MathF.Round((float)hero["z"]!, 1)));
        var map = state["worldMap"]!;
        Assert.Equal((false, 1, 1, 0), ((bool)map["open"]!, (int)map["step"]!, (int)map["moveXstep"]!, (int)map["moveZstep"]!));
        Assert.Contains(File.ReadAllLines(folder.File("analytics.jsonl")), e => e.Contains("\"Teleport Home\"", StringComparison.Ordinal));
    }

    [Fact]
    public void TheShippedDefeatScriptEndsWithTheHeroAtTheHospitalSpawnWithFullHealth()
    {
        using var folder = new TempFolder();
        folder.Write("prefs.json", "{\"_GDPR\": 1, \"Medikit\": 0}");
        string script = System.IO.Path.Combine(RepositoryRoot(), "tests", "scripts", "game-defeat-hospital.txt");
        string dump = folder.File("state.json");

        var (code, _, error) = Run("--headless", "--data-dir", folder.Path, "--script", script, "--dump-state", dump);

        Assert.True(code == 0, error);
        var state = JsonNode.Parse(File.ReadAllText(dump))!;
        var hero = state["hero"]!;
        // The last argument is a number of decimals: both sides are rounded to one place before
        // they are compared.
        Assert.Equal(-199.51f, (float)hero["x"]!, 1);
        Assert.Equal(538.61f, (float)hero["z"]!, 1);
        // 300, and 25 from skin 0's health bonus.
        Assert.Equal((325, 325), ((int)state["controller"]!["health"]!, (int)state["controller"]!["maxHealth"]!));
        var defeat = state["defeat"]!;
        Assert.False((bool)defeat["isDefeated"]!);
        Assert.False((bool)defeat["screenShown"]!);
        Assert.Equal("hospital", (string?)defeat["lastChoice"]);
        // The interstitial after the hospital was shown and closed: the game runs again.
        Assert.Equal(1, (int)state["ads"]!["shown"]!);
        Assert.False((bool)state["ads"]!["showing"]!);
        // Game time also stood still while the menu that opens after loading covered the city.
        Assert.True((float)state["time"]! > 27f);
    }

    /// <summary>
    /// Walks up from the test binaries until a folder holds the solution file. At the top of the
    /// drive GetDirectoryName gives null, which ends the loop and leads to the exception. It
    /// therefore works from any build output folder inside the repository, but not from binaries
    /// copied elsewhere.
    /// </summary>
    internal static string RepositoryRoot()
    {
        string? dir = AppContext.BaseDirectory;
        while (dir != null && !File.Exists(System.IO.Path.Combine(dir, "Skyhook.slnx")))
            dir = System.IO.Path.GetDirectoryName(dir);
        return dir ?? throw new InvalidOperationException("The repository root was not found above the test binaries.");
    }

    [Fact]
    public void ABrokenDataFileStopsTheStartNamingTheFileTheEntryAndTheField()
    {
        using var folder = new TempFolder();
        // The only entry has an id and a type but no name, so the error must point to items[0] and
        // the field "name".
        folder.Write("items.json", """{"items": [{"id": 13, "type": 3}]}""");
        // The data folder is a static, so the redirect affects the whole process. The finally
        // block has to put the shipped folder back even when an assertion fails, or later tests
        // would load the broken file.
        Skyhook.Game.Core.Data.DataFile.Directory = folder.Path;
        try
        {
            var (code, _, error) = Run("--headless", "--frames", "2", "--data-dir", folder.Path);

            Assert.Equal(Program.ExitFailed, code);
            Assert.Contains("assets/data/items.json, items[0], field \"name\": is missing", error, StringComparison.Ordinal);
            // A start that fails on its data must not leave a new save behind.
            Assert.False(File.Exists(folder.File("pd001.dat")));
        }
        finally
        {
            Skyhook.Game.Core.Data.DataFile.Directory = Skyhook.Game.Core.Data.DataFile.ShippedDirectory;
        }
    }

    [Theory]
    [InlineData("--frames", 2, "--frames needs a value")]
    [InlineData("--frames 10 --fast", 2, "Unknown option --fast")]
    [InlineData("--headless --script missing.txt", 2, "Cannot read the script")]
    [InlineData("--headless --script bad.txt", 2, "bad.txt, line 2: unknown key 'Jump'")]
    [InlineData("--headless --frames 2 --dump-state blocker/state.json", 1, "Could not write the state dump")]
    [InlineData("--headless --frames 2 --data-dir blocker/save", 2, "Cannot use the data directory")]
    [InlineData("--headless --frames 2 --dump-state /dev/null", 1, "/dev/null is not a regular file")]
    [InlineData("--headless --frames 2 --script huge.txt", 2, "is larger than 67108864 bytes")]
    [InlineData("--headless --frames 2 --record /dev/null", 1, "Cannot record into /dev/null: it is not a regular file")]
    [InlineData("--headless --frames 2 --record blocker/session.txt", 1, "Cannot record into")]
    public void FailuresArePlainMessagesWithAnExitCode(string line, int code, string message)
    {
        using var folder = new TempFolder();
        folder.Write("bad.txt", "at 1 key down W\nat 2 key down Jump\n");
        // SetLength gives the file its size, one byte over the limit, without the test writing any
        // content. The using block closes it before the program tries to open it.
        using (var huge = File.Create(folder.File("huge.txt")))
            huge.SetLength(InputScript.MaxFileBytes + 1);
        // A plain file under this name makes any path below it, such as blocker/state.json,
        // impossible to create.
        folder.Write("blocker", "a file where the dump wants a folder");
        // The line's own --data-dir, if any, comes last and wins.
        string[] args = ["--data-dir", folder.Path, .. line.Split(' ').Select(a => a.Contains('.', StringComparison.Ordinal) || a.StartsWith("blocker", StringComparison.Ordinal) ? folder.File(a) : a)];

        // Words of the row that contain a dot or start with "blocker" have become paths in the
        // temporary folder. /dev/null has neither and reaches the program unchanged, as do the
        // options and numbers.
        var result = Run(args);

        Assert.Equal(code, result.Code);
        Assert.Contains(message, result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void ASecondGameOnOneDataDirectorySaysSoAndLeavesTheSaveAlone()
    {
        using var folder = new TempFolder();
        folder.Write("pd001.dat", "the first game's save");
        byte[] save = File.ReadAllBytes(folder.File("pd001.dat"));

        // The test itself holds the lock, in place of a first running game, for as long as this
        // block lasts.
        using (Skyhook.Engine.Services.DataDirectoryLock.Acquire(folder.Path))
        {
            var second = Run("--headless", "--frames", "2", "--data-dir", folder.Path);

            Assert.Equal(2, second.Code);
            Assert.StartsWith("Another Skyhook is already running with the data directory " + Path.GetFullPath(folder.Path), second.Error, StringComparison.Ordinal);
        }

        // The bytes are compared before the next run, which gets the folder after the lock is
        // released and could write a save of its own. That run's exit code of 0 shows that the
        // refusal ended with the lock.
        Assert.Equal(save, File.ReadAllBytes(folder.File("pd001.dat")));
        Assert.Equal(0, Run("--headless", "--frames", "2", "--data-dir", folder.Path, "--script", "/dev/zero").Code);
    }

    [Fact]
    public void WithoutADisplayOnlyHeadlessRuns()
    {
        using var folder = new TempFolder();
        // The lookup answers null for each name, so the program sees no display even on a machine
        // that has one.
        var noDisplay = RunWith(_ => null, "--data-dir", folder.Path);
        // A display that is named but not there crashes raylib just the same.
        var deadDisplay = RunWith(name => name == "DISPLAY" ? ":987" : null, "--data-dir", folder.Path);
        // The messages about the display are checked on Linux only. The headless run below must
        // succeed on any system, with no environment variable to be found.
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal((2, DisplayCheck.Missing), (noDisplay.Code, noDisplay.Error.Trim()));
            Assert.Equal(2, deadDisplay.Code);
            Assert.Contains("Cannot open the display ':987'", deadDisplay.Error, StringComparison.Ordinal);
        }
        Assert.Equal(0, RunWith(_ => null, "--headless", "--frames", "1", "--data-dir", folder.Path).Code);
        var help = Run("--help");
        Assert.Equal(0, help.Code);
        Assert.Contains("--dump-state FILE", help.Output, StringComparison.Ordinal);
    }
}
