/*
 * Lays a cut-off JSON file over one of the game's resources, starts the game, and runs it until a
 * StartupErrorScreen appears. The main test goes through story, configuration and language files,
 * checks the text in the player's language as well as the log line, and leaves by the button; a
 * second test leaves by the back key. The last one skips the game and asks StartupFailure directly
 * what it makes of an error that names no file.
 */
using Engine.Core;
using Stories.Screens.Loading;
using Stories.Tests.Support;
using TestSupport;

namespace Stories.Tests.Startup;

/// <summary>Start-up that stops on a damaged file of the game ends on a screen that says which, in the player's language, and quits.</summary>
public sealed class StartupErrorScreenTests
{
    /// <summary>
    /// Neither the array nor the object is closed, so a JSON parser runs out of input. The file is
    /// present but unreadable, which sets this case apart from a missing one.
    /// </summary>
    private const string Damaged = "{ \"cut\": [1, ";

    public static TheoryData<string, string, string, string> DamagedFiles() => new()
    {
        // the damaged resource file, the player's language (stored choice or desktop), what the screen says, its button
        { "Stories/brevalis/story.json", "En", "The game's files are damaged: assets/Resources/Stories/brevalis/story.json. Reinstall the game.", "Quit" },
        { "Stories/brevalis/story.json", "Ru", "Файлы игры повреждены: assets/Resources/Stories/brevalis/story.json. Переустанови игру.", "Выйти" },
        { "Config/config.json", "En", "The game's files are damaged: assets/Resources/Config/config.json. Reinstall the game.", "Quit" },
        { "Config/config.json", "Ru", "Файлы игры повреждены: assets/Resources/Config/config.json. Переустанови игру.", "Выйти" },
        // The table that would say it is the damaged one: the screen's own lines stand in.
        { "Locales/En.json", "En", "The game's files are damaged: assets/Resources/Locales/En.json. Reinstall the game.", "Quit" },
        { "Locales/Ru.json", "Ru", "Файлы игры повреждены: assets/Resources/Locales/Ru.json. Переустанови игру.", "Выйти" },
        { "Locales/languages.json", "Russian desktop", "Файлы игры повреждены: assets/Resources/Locales/languages.json. Переустанови игру.", "Выйти" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_stops_start_up_on_a_screen_naming_it_in_the_players_language_and_its_button_quits(
        string file, string language, string message, string quit)
    {
        using var overlay = new TempDir();
        var damaged = Path.Combine(overlay.Path, file);
        Directory.CreateDirectory(Path.GetDirectoryName(damaged)!);
        File.WriteAllText(damaged, Damaged);
        var seed = new GameSeed { ResourcesOverlay = overlay.Path };
        // "Russian desktop" is a marker and not a language code. It sets the system language and
        // stores no choice, so the screen has to find its language from the desktop while the
        // table of languages itself is the damaged file.
        if (language == "Russian desktop") seed.SystemLanguage = "Russian";
        else seed.WithLanguage(language);

        using var game = GameHarness.Start(seed);
        Assert.True(game.RunUntil(() => SceneObject.FindObjectOfType<StartupErrorScreen>() is not null, 10f), "no error screen within 10 s");
        var screen = SceneObject.FindObjectOfType<StartupErrorScreen>()!;
        // The error screen replaces the game: start-up must not count as finished behind it.
        Assert.False(game.IsStarted);
        Assert.Equal((message, quit), (screen.Message, screen.QuitLabel));
        // The log keeps the reader's own line, naming the resource and where in it.
        var error = Assert.Single(game.Log.Errors);
        // Only the namespace is fixed here, because the task that fails depends on which file is
        // damaged.
        Assert.StartsWith("Initializations failed on Stories.Initialize.Tasks.", error, StringComparison.Ordinal);
        // The log names a resource by its path without the extension, so "Config/config.json" is
        // looked for as "Config/config".
        Assert.Contains(Path.ChangeExtension(file, null), error, StringComparison.Ordinal);

        // Half a second without input shows that the screen stays up and does not quit by itself;
        // only the tap below may do that.
        game.Advance(0.5f);
        Assert.False(game.Host.QuitRequested);
        game.TapObject("StartupErrorScreen/Card/Quit");
        Assert.True(game.Host.QuitRequested, "the quit button did not quit");
    }

    [Fact]
    public void The_back_key_quits_from_the_error_screen_too()
    {
        using var overlay = new TempDir();
        Directory.CreateDirectory(Path.Combine(overlay.Path, "Config"));
        File.WriteAllText(Path.Combine(overlay.Path, "Config", "config.json"), Damaged);
        using var game = GameHarness.Start(new GameSeed { ResourcesOverlay = overlay.Path });
        Assert.True(game.RunUntil(() => SceneObject.FindObjectOfType<StartupErrorScreen>() is not null, 10f));
        game.Back();
        game.Step();
        Assert.True(game.Host.QuitRequested);
    }

    [Fact]
    public void An_error_that_names_no_file_of_the_game_says_the_game_could_not_start()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        // No start-up runs here to choose a language, so the system language is set by hand to
        // make the expected English text certain.
        Engine.Platform.Application.SystemLanguageName = "English";
        // Null means that the error names no game file, and Texts then falls back to the general
        // message, without a path but with the same quit label.
        Assert.Null(Stories.Startup.StartupFailure.DamagedFile(new InvalidOperationException("Start-up finished without an executor")));
        var (message, quit) = Stories.Startup.StartupFailure.Texts(new InvalidOperationException("nothing to name"));
        Assert.Equal(("The game could not start. Reinstall the game.", "Quit"), (message, quit));
    }
}
